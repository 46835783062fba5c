/// <summary>The message names of the notification center.</summary>
public class NotificationKey
{
    /// <summary>
    /// Names match by ordinal comparison, so poster and listener must use the same constant;
    /// posting a name that was never registered only writes a log entry.
    /// </summary>
    public const string SdkSuccess = "SdkSuccess";
    public const string ViewAd = "ViewAd";
    public const string ViewAdReloadSuccess = "ViewAdReloadSuccess";
    public const string PlayerDead = "PlayerDead";
    public const string PlayerResurrection = "PlayerResurrection";
    public const string PlayerAimTarget = "PlayerAimTarget";
    public const string EnemyDead = "EnemyDead";
    public const string UnlockLevel = "UnlockLevel";
}
