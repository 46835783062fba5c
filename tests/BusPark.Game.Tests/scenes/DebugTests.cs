/*
 * Lets an autopilot drive the level 1 bus and writes its state, contacts, world log and route to
 * the test output, to be read there since nothing is asserted.
 */
using BusPark.Game.scenes.Gameplay;
using BusPark.Game.vehicle;
using Xunit.Abstractions;
namespace BusPark.Game.Tests.scenes;
public class DebugTests(ITestOutputHelper output)
{
    /// <summary>
    /// Keeps contacts in arrival order and never clears them, so each printed line repeats the
    /// earlier hits.
    /// </summary>
    private sealed class Rec : BusPark.Engine.Objects.Behaviour
    {
        public List<string> Calls { get; } = new();
        protected override void OnCollisionBegan(BusPark.Engine.Objects.ContactInfo other) => Calls.Add("hit:" + other.Other.Name);
        protected override void OnTriggerEntered(BusPark.Engine.Objects.ContactInfo other) => Calls.Add("trig:" + other.Other.Name);
    }
    [Fact]
    public void Debug_level()
    {
        var run = new LevelRun(1);
        run.World.Host.Click("Select");
        var bus = run.ActiveBus();
        var pilot = new Autopilot(AutopilotRoutes.For(run.Level));
        // The pilot acts as one more input source on the bus, so it must be added before frames
        // run.
        bus.Inputs.Add(pilot);
        var rec = bus.GameObject.AddComponent<Rec>();
        for (int i = 0; i < 10; i++)
        {
            // Ten rounds of 30 frames give 300 in all, sampled after each round.
            run.World.RunFrames(30);
            output.WriteLine($"{bus.State} target {pilot.Target} fin {pilot.Finished} accepts {bus.AcceptsInput} enabled {bus.Enabled} gear {bus.Gear} kin {bus.Body!.IsKinematic} pos {bus.Transform.Position} vel {bus.Body.Velocity} hits {string.Join(",", rec.Calls)}");
        }
        foreach (var e in run.World.Log.Entries) output.WriteLine(e.ToString());
        var r = AutopilotRoutes.For(run.Level);
        // Indexing the first and last entries needs a route that is not empty.
        output.WriteLine($"{r.Count} {r[0]} {r[^1]}");
    }
}
