using BusPark.Game.Common;

namespace Notification;

/// <summary>
/// The process-wide hub of named messages. A post calls, at once and inside the poster's call,
/// every callback registered under its name with one shared record. Listeners are keyed by
/// identity; names stay known once registered. A callback may register or remove listeners
/// during a post: the post walks a copy of the name's table.
/// </summary>
public class NotificationCenter
{
    internal static NotificationCenter? _default;

    private readonly Dictionary<string, Dictionary<object, NotificationDelegate>> _dic = new(StringComparer.Ordinal);

    public static NotificationCenter Default => _default ??= new NotificationCenter();

    public void Register(string name, object target, NotificationDelegate action)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(target);
        AddValue(name, target, action);
    }

    private void AddValue(string key1, object key2, NotificationDelegate val)
    {
        if (_dic.TryGetValue(key1, out var inner))
        {
            inner.Remove(key2);
            inner[key2] = val;
        }
        else
        {
            _dic.Add(key1, new Dictionary<object, NotificationDelegate>(ReferenceEqualityComparer.Instance) { [key2] = val });
        }
    }

    public void RemoveRegister(string name, object target)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(target);
        if (!_dic.TryGetValue(name, out var inner))
        {
            GameRuntime.Engine.Log.Info("移除操作：没有这个通知");
            return;
        }
        inner.Remove(target);
    }

    public void Post(string name, object? obj)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_dic.TryGetValue(name, out var inner))
        {
            GameRuntime.Engine.Log.Info("抛通知操作：没有这个通知");
            return;
        }
        var record = new NotificationMessage(name, obj);
        if (inner.Count == 0) return;
        var callbacks = new NotificationDelegate[inner.Count];
        inner.Values.CopyTo(callbacks, 0);
        foreach (var callback in callbacks) callback(record);
    }
}
