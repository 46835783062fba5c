/*
 * Routes each call to one of the behaviour's virtual methods inside a catch, so control returns to
 * the caller after a failure, which Report logs; only OutOfMemoryException passes through.
 */
namespace BusPark.Engine.Objects;

/// <summary>Calls a behaviour's occasion, turning an exception into an error entry of the log.</summary>
internal static class Occasions
{
    public static void Run(Behaviour b, Occasion occasion)
    {
        try
        {
            // There is no default: an Occasion without a case here is skipped with no call and no
            // log entry.
            switch (occasion)
            {
                case Occasion.Created: b.OnCreated(); break;
                case Occasion.Activated: b.OnActivated(); break;
                case Occasion.Start: b.OnStart(); break;
                case Occasion.FixedStep: b.OnFixedStep(); break;
                case Occasion.Frame: b.OnFrame(); break;
                case Occasion.Deactivated: b.OnDeactivated(); break;
                case Occasion.Destroyed: b.OnDestroyed(); break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report(b, occasion.ToString(), e);
        }
    }

    public static void Contact(Behaviour b, bool trigger, ContactInfo info)
    {
        try
        {
            if (trigger) b.OnTriggerEntered(info);
            else b.OnCollisionBegan(info);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report(b, trigger ? "TriggerEntered" : "CollisionBegan", e);
        }
    }

    /// <summary>
    /// Engine and Name come through the GameObject, so b must be attached. An example entry text:
    /// "Door on Gate (Frame): InvalidOperationException: stuck".
    /// </summary>
    public static void Report(Behaviour b, string occasion, Exception e)
        => b.Engine.Log.Error($"{b.GetType().Name} on {b.Name} ({occasion}): {e.GetType().Name}: {e.Message}");
}
