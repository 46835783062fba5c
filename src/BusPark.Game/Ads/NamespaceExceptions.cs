namespace BusPark.Game.Ads;

/// <summary>
/// The types that deliberately live outside the namespace their folder names: the notification
/// center and its message types keep the <c>Notification</c> namespace (and <see cref="NotificationKey"/>
/// the global one) that the ad and menu behaviours are written against.
/// </summary>
public static class NamespaceExceptions
{
    public static IReadOnlyList<Type> Types { get; } =
    [
        typeof(global::Notification.NotificationCenter),
        typeof(global::Notification.NotificationMessage),
        typeof(global::Notification.NotificationDelegate),
        typeof(NotificationKey),
    ];
}
