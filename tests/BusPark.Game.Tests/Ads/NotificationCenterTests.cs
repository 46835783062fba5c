/*
 * Exercises the shared notification center: registering callbacks under a name, posting to them
 * and removing them. The test framework builds a new instance of the class for each test, so the
 * world, its log and the list of calls start fresh, while the center is one object for the whole
 * process. The tests reuse the same names and several need ViewAd to be unknown at the start, so
 * they depend on registrations not carrying over from one test to the next. Most register
 * recording callbacks, post, and then compare the calls or the log as whole lists, so an extra
 * call or line fails too.
 */
using BusPark.Engine.Logging;
using BusPark.Game.Tests.Support;
using Notification;

namespace BusPark.Game.Tests.Ads;

public class NotificationCenterTests
{
    /// <summary>
    /// Both texts are compared character for character with what the center logs, so rewording a
    /// message there means changing it here as well.
    /// </summary>
    private const string NoSuchPost = "抛通知操作：没有这个通知";
    private const string NoSuchRemove = "移除操作：没有这个通知";

    private readonly GameWorld _world = new();
    private readonly NotificationCenter _center = NotificationCenter.Default;
    private readonly List<string> _calls = new();

    /// <summary>
    /// Builds a callback that notes who was called and with which name: Record("a") adds "a:ViewAd"
    /// when ViewAd is posted.
    /// </summary>
    private NotificationDelegate Record(string label) => m => _calls.Add(label + ":" + m.message);

    /// <summary>
    /// A record, so two instances with the same Id are Equal yet remain separate objects. The
    /// identity test needs exactly that.
    /// </summary>
    private sealed record Listener(int Id);

    [Fact]
    public void Default_is_one_instance_for_the_whole_run()
    {
        Assert.Same(NotificationCenter.Default, NotificationCenter.Default);
    }

    [Fact]
    public void Posting_a_name_nobody_registered_writes_one_information_line_and_calls_nothing()
    {
        _center.Post(NotificationKey.ViewAd, true);

        Assert.Equal([new LogEntry(LogLevel.Info, NoSuchPost)], _world.Log.Entries);
    }

    [Fact]
    public void Removing_under_a_name_nobody_registered_writes_one_information_line()
    {
        _center.RemoveRegister(NotificationKey.ViewAd, new object());

        Assert.Equal([new LogEntry(LogLevel.Info, NoSuchRemove)], _world.Log.Entries);
    }

    [Fact]
    public void A_removed_listener_is_not_called_and_the_name_stays_known()
    {
        var a = new object();
        _center.Register(NotificationKey.ViewAd, a, Record("a"));
        _center.RemoveRegister(NotificationKey.ViewAd, a);

        // The name now has no listeners but is still known, so neither this post nor the second
        // removal writes the "no such notification" line that an unregistered name gets.
        _center.Post(NotificationKey.ViewAd, true);
        _center.RemoveRegister(NotificationKey.ViewAd, a);

        Assert.Empty(_calls);
        Assert.Empty(_world.Log.Entries);
    }

    [Fact]
    public void Registering_the_same_listener_again_replaces_its_callback()
    {
        var a = new object();
        _center.Register(NotificationKey.ViewAd, a, Record("first"));
        _center.Register(NotificationKey.ViewAd, a, Record("second"));

        _center.Post(NotificationKey.ViewAd, true);

        Assert.Equal(["second:ViewAd"], _calls);
    }

    [Fact]
    public void Listeners_are_told_apart_by_identity_not_by_equal_contents()
    {
        _center.Register(NotificationKey.ViewAd, new Listener(1), Record("a"));
        // Equal to the first listener by value. If the center compared with Equals, this would
        // count as registering again and only "b" would be called.
        _center.Register(NotificationKey.ViewAd, new Listener(1), Record("b"));

        _center.Post(NotificationKey.ViewAd, true);

        Assert.Equal(["a:ViewAd", "b:ViewAd"], _calls);
    }

    [Fact]
    public void One_listener_under_two_names_hears_only_the_posted_name_and_removal_is_per_name()
    {
        var a = new object();
        _center.Register(NotificationKey.ViewAdReloadSuccess, a, Record("reload"));
        _center.Register(NotificationKey.ViewAd, a, Record("view"));

        _center.Post(NotificationKey.ViewAd, true);
        // Takes the listener off the reload name only. The next post therefore reaches nobody, and
        // the last one still adds a second "view:ViewAd".
        _center.RemoveRegister(NotificationKey.ViewAdReloadSuccess, a);
        _center.Post(NotificationKey.ViewAdReloadSuccess, true);
        _center.Post(NotificationKey.ViewAd, true);

        Assert.Equal(["view:ViewAd", "view:ViewAd"], _calls);
    }

    [Fact]
    public void Removing_a_listener_not_registered_under_a_known_name_does_nothing()
    {
        var a = new object();
        _center.Register(NotificationKey.ViewAd, a, Record("a"));

        // The name is known and only the listener is a stranger, so no information line is
        // expected, unlike removal under an unknown name.
        _center.RemoveRegister(NotificationKey.ViewAd, new object());
        _center.Post(NotificationKey.ViewAd, true);

        Assert.Equal(["a:ViewAd"], _calls);
        Assert.Empty(_world.Log.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(null)]
    public void Every_listener_of_a_post_gets_the_same_record_with_the_name_and_payload(bool? payload)
    {
        var seen = new List<NotificationMessage>();
        _center.Register(NotificationKey.ViewAd, new object(), seen.Add);
        _center.Register(NotificationKey.ViewAd, new object(), seen.Add);

        _center.Post(NotificationKey.ViewAd, payload);

        Assert.Equal(2, seen.Count);
        // One message object is built per post and handed to both listeners, not one each.
        Assert.Same(seen[0], seen[1]);
        Assert.Equal(NotificationKey.ViewAd, seen[0].message);
        Assert.Equal(payload, seen[0].objectInfo);
    }

    [Fact]
    public void Absent_arguments_are_argument_errors_naming_the_parameter_and_store_nothing()
    {
        // With both arguments null the error names "name", so the name is checked before the
        // target.
        Assert.Equal("name", Assert.Throws<ArgumentNullException>(() => _center.Register(null!, null!, Record("a"))).ParamName);
        Assert.Equal("target", Assert.Throws<ArgumentNullException>(() => _center.Register(NotificationKey.ViewAd, null!, Record("a"))).ParamName);
        Assert.Equal("name", Assert.Throws<ArgumentNullException>(() => _center.Post(null!, true)).ParamName);
        Assert.Equal("name", Assert.Throws<ArgumentNullException>(() => _center.RemoveRegister(null!, new object())).ParamName);

        // Had the rejected Register calls stored the name, this post would be silent. The single
        // information line shows that ViewAd is still unknown.
        _center.Post(NotificationKey.ViewAd, true);
        Assert.Equal([new LogEntry(LogLevel.Info, NoSuchPost)], _world.Log.Entries);
    }

    [Fact]
    public void A_failing_callback_reaches_the_poster_stops_that_post_and_keeps_the_registrations()
    {
        _center.Register(NotificationKey.ViewAd, new object(), Record("a"));
        _center.Register(NotificationKey.ViewAd, new object(), _ => throw new InvalidCastException());
        _center.Register(NotificationKey.ViewAd, new object(), Record("c"));

        // Callbacks run in the order of registration, so "a" is recorded, the second one throws
        // out of Post, and "c" is not reached.
        Assert.Throws<InvalidCastException>(() => _center.Post(NotificationKey.ViewAd, true));
        Assert.Equal(["a:ViewAd"], _calls);

        // A second post records "a" and throws again, which shows that the failure removed neither
        // registration.
        Assert.Throws<InvalidCastException>(() => _center.Post(NotificationKey.ViewAd, true));
        Assert.Equal(["a:ViewAd", "a:ViewAd"], _calls);
    }

    [Fact]
    public void A_callback_may_register_and_remove_listeners_of_the_name_being_posted()
    {
        var a = new object();
        var b = new object();
        // This callback changes the listeners of ViewAd while ViewAd is being posted: it takes
        // itself off and adds a new one.
        _center.Register(NotificationKey.ViewAd, a, _ =>
        {
            _calls.Add("a");
            _center.RemoveRegister(NotificationKey.ViewAd, a);
            _center.Register(NotificationKey.ViewAd, new object(), _ => _calls.Add("late"));
        });
        _center.Register(NotificationKey.ViewAd, b, _ => _calls.Add("b"));

        _center.Post(NotificationKey.ViewAd, true);
        // The running post keeps to the listeners it began with: b is still called, and the one
        // added midway waits for the next post.
        Assert.Equal(["a", "b"], _calls);

        _calls.Clear();
        _center.Post(NotificationKey.ViewAd, true);
        // Sorted before comparing, so the test leaves open whether the late listener is called
        // before or after b.
        Assert.Equal(["b", "late"], _calls.Order());
    }
}
