namespace Notification;

/// <summary>The record handed to every listener of one post: the posted name and its payload.</summary>
public class NotificationMessage
{
    public string message;
    public object? objectInfo;

    public NotificationMessage(string message, object? objectInfo)
    {
        this.message = message;
        this.objectInfo = objectInfo;
    }
}
