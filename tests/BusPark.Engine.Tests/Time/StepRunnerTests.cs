/*
 * Checks how delayed steps follow game time, order and the life of their owner. The constructor
 * loads a scene with one probe as owner; a test begins Wait routines on it and advances the host
 * by seconds or frames. Wait leaves two traces when it resumes: its name in the journal and the
 * real time it took.
 */
using System.Collections;
using BusPark.Engine.Hosting;
using BusPark.Engine.Tests.Support;
using BusPark.Engine.Time;

namespace BusPark.Engine.Tests.Time;

public class StepRunnerTests
{
    /// <summary>
    /// The tests use one frame as tolerance, since a wait can only end on a frame.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private readonly HeadlessHost _host = new();
    private readonly List<double> _resumedAtRealSeconds = new();
    private readonly List<string> _journal = new();
    private Probe _owner = null!;

    public StepRunnerTests()
    {
        _host.Engine.LoadNow("steps", s => _owner = s.CreateObject("owner").AddComponent<Probe>());
        _host.Step();
    }

    private IEnumerator Wait(float seconds, string name)
    {
        // An iterator's body runs only once it is first advanced, so the clock is read then and
        // not when Wait is called.
        double begun = _host.Engine.Time.RealClock;
        yield return new WaitSeconds(seconds);
        _resumedAtRealSeconds.Add(_host.Engine.Time.RealClock - begun);
        _journal.Add(name);
    }

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.1f, 10.0)]
    [InlineData(2f, 0.5)]
    public void A_wait_of_one_second_takes_one_second_of_game_time(float timeScale, double realSeconds)
    {
        _host.Engine.Time.TimeScale = timeScale;
        _owner.Begin(Wait(1f, "done"));

        // Stops two frames short of the due time, then runs three, ending one frame past it. At
        // scale 0.1 one game second is due after 10 real seconds, so the journal must be empty at
        // about 9.967 and filled by about 10.017.
        _host.RunSeconds(realSeconds - 2 * Frame);
        Assert.Empty(_journal);
        _host.RunFrames(3);

        Assert.Equal(["done"], _journal);
        Assert.InRange(_resumedAtRealSeconds[0], realSeconds - 1e-6, realSeconds + Frame + 1e-6);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_a_wait_until_time_runs_again()
    {
        _host.Engine.Time.TimeScale = 0f;
        _owner.Begin(Wait(0.5f, "done"));

        _host.RunSeconds(30);
        Assert.Empty(_journal);
        Assert.Equal(1, _host.Scene.Steps.PendingCount);

        _host.Engine.Time.TimeScale = 1f;
        _host.RunSeconds(0.5 + Frame);
        Assert.Equal(["done"], _journal);
    }

    [Fact]
    public void Several_pending_steps_resume_in_time_order_and_ties_in_the_order_they_were_begun()
    {
        _owner.Begin(Wait(1f, "first one-second"));
        _owner.Begin(Wait(0.5f, "half-second"));
        _owner.Begin(Wait(1f, "second one-second"));
        Assert.Equal(3, _host.Scene.Steps.PendingCount);

        _host.RunSeconds(0.5 + Frame);
        Assert.Equal(["half-second"], _journal);
        // Both runs add up to one second and two frames, so the two one-second waits are due by
        // now, and only their starting order can separate them.
        _host.RunSeconds(0.5 + Frame);

        Assert.Equal(["half-second", "first one-second", "second one-second"], _journal);
        Assert.Equal(0, _host.Scene.Steps.PendingCount);
    }

    [Fact]
    public void A_step_goes_on_while_its_owner_is_switched_off_and_ends_with_its_destruction()
    {
        _owner.Begin(Wait(0.5f, "while off"));
        _owner.GameObject.SetActive(false);
        _host.RunSeconds(0.5 + Frame);
        Assert.Equal(["while off"], _journal);

        _owner.GameObject.SetActive(true);
        _owner.Begin(Wait(0.5f, "after destruction"));
        // Destroyed before the half second is over, so the pending step has to be dropped along
        // with its owner.
        _host.Scene.Destroy(_owner.GameObject);
        _host.Step();
        _host.RunSeconds(1);

        Assert.DoesNotContain("after destruction", _journal);
        Assert.Equal(0, _host.Scene.Steps.PendingCount);
    }
}
