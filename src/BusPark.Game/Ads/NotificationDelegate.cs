namespace Notification;

/// <summary>A listener's callback for one message name.</summary>
public delegate void NotificationDelegate(NotificationMessage notify);
