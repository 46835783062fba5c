/*
 * Builds the fifteen levels once, when the class is first used, and hands them out by number. Each
 * level's method describes a reference route leg by leg from its start pose, then passes it to
 * Make with a callback that places the obstacles. Make fits the bay round the bus at the route's
 * end, runs the callback and packs the result into a LevelDefinition. Layouts place things by
 * station, the metres driven since the start, so the stations repeat the lengths of the legs:
 * change a leg and every station after it must follow.
 */
using System.Collections.Immutable;
using BusPark.Engine.Objects;
using BusPark.Game.Common;

namespace BusPark.Game.LevelData;

/// <summary>
/// The fifteen levels, easiest first: straight in, turns, reversing, a slalom, parallel parking,
/// narrow gates, the workshop lift door, a barrier, a gate, a moving boom, a three-point turn,
/// reversing between parked buses, and a final run that needs all of it.
/// </summary>
public static class LevelCatalog
{
    /// <summary>
    /// These six values are the last argument of every route leg. Legs driven after Reverse() use
    /// Back, and the last leg into a bay entered forwards uses Slow or Creep.
    /// </summary>
    private const float Cruise = 6f;
    private const float Steady = 4.5f;
    private const float Turn = 4f;
    private const float Slow = 2.5f;
    private const float Creep = 2f;
    private const float Back = 1.6f;

    /// <summary>
    /// Not derived from All, so the two must be kept equal by hand. LevelCurve.Progress divides by
    /// Count - 1 and reaches 1 at the last level only while they agree.
    /// </summary>
    public const int Count = PrefKeys.LevelCount;

    /// <summary>
    /// Order matters: Get reads index number - 1, while each method gives Make its own number, so a
    /// swapped entry would answer to the wrong number. An exception in one layout stops the whole
    /// class from initialising.
    /// </summary>
    public static ImmutableArray<LevelDefinition> All { get; } =
    [
        StraightIn(), TurnLeft(), TurnRight(), ReverseIn(), Slalom(),
        ParallelPark(), NarrowGates(), Workshop(), BarrierGate(), DepotGate(),
        MovingBlock(), ThreePointTurn(), ReverseBetweenBuses(), Backstreets(), GrandTour(),
    ];

    /// <summary>Level <paramref name="number"/> (1..15).</summary>
    public static LevelDefinition Get(int number) => All[number - 1];

    /// <summary>
    /// A level whose bay leaves <paramref name="spare"/> metres on each side of the bus (and a little
    /// more at each end), facing the way the bus stands at the end of the route, with a time limit
    /// of <paramref name="limit"/> whole seconds.
    /// </summary>
    private static LevelDefinition Make(int n, string title, string hint, RouteBuilder r, Action<LayoutBuilder, BayDefinition> layout, float spare, int limit)
    {
        // The route's poses are those of the rear axle, so the bay's centre lies BodyOffset (2.575
        // m) ahead of the last one. With 1.2 m to spare the bay is 2.55 + 2.4 = 4.95 m wide and
        // 11.95 + 3.2 = 15.15 m long. The spare each level passes keeps within 0.03 m of
        // LevelCurve.SpareM.
        var route = r.Build();
        // The bay is painted round the body of the bus as it stands at the end of the route.
        var bay = new BayDefinition(r.Pose.Offset(LevelLint.BodyOffset, 0f), LevelLint.BusWidth + 2f * spare, LevelLint.BusLength + 2f * (spare + EndSpareM));
        // The layout must run before the return below, because Obstacles and Props copy the lists
        // as they are when read.
        var b = new LayoutBuilder(route);
        layout(b, bay);
        // The countdown takes whole minutes plus up to sixty seconds.
        int minutes = (limit - 1) / 60;
        // The seconds stay within 1..60 for a positive limit: 60 gives 60 s and 0 min, 61 gives 1
        // s and 1 min, 86 gives 26 s and 1 min. TimeLimit adds them back to the limit.
        return new LevelDefinition(n, title, hint, StartPoses.Of(n), bay, b.Obstacles, b.Props, limit - 60 * minutes, minutes, route);
    }

    /// <summary>Room the bay leaves at each end beyond the room at each side, metres.</summary>
    private const float EndSpareM = 0.4f;

    /// <summary>How far a parked bus beside a bay stands from the bay's middle line: 0.8 m clear of its line.</summary>
    private static float Flank(BayDefinition bay) => bay.Width / 2f + 0.8f + ObstacleDefinition.ParkedBusWidth / 2f;

    /// <summary>Half the opening of a cone gate that leaves <paramref name="spare"/> metres each side of the bus.</summary>
    private static float GateHalf(float spare) => LevelLint.BusWidth / 2f + spare + ObstacleDefinition.ConeRadius;

    /// <summary>
    /// Takes the same StartPoses entry that Make stores as the level's Start, so both must get the
    /// same number, or the route would begin away from the bus.
    /// </summary>
    private static RouteBuilder From(int n) => new(StartPoses.Of(n).Ground);

    private static LevelDefinition StraightIn()
    {
        var r = From(1).Straight(22f, Cruise).Straight(10f, Slow);
        return Make(1, "Straight In", "Drive ahead into the bay", r, (b, bay) =>
        {
            // Five pairs, at 6, 10, 14, 18 and 22 m. The bay's mouth lies at about 27 m, so the
            // lane ends short of the bay's own cones.
            b.ConeLane(6f, 22f, 4f, 3.4f);
            b.BayCones(bay);
            b.BayEndBarrier(bay);
        }, 1.2f, 38);
    }

    private static LevelDefinition TurnLeft()
    {
        var r = From(2).Straight(8f, Steady).Arc(14f, -89.849f, Turn).Straight(8f, Steady).Straight(8f, Slow);
        return Make(2, "First Left", "Turn left into the bay", r, (b, bay) =>
        {
            b.ConeLane(2f, 7f, 5f, 3.6f);
            // A negative angle turns left, so 6 m to the right is the outside of the bend: seven
            // cones on a 20 m radius round the 14 m arc, which runs from 8 to about 30 m.
            for (float s = 10f; s <= 28f; s += 3f) b.Cone(s, 6f);
            b.BayCones(bay);
            b.BayEndBarrier(bay);
        }, 1.15f, 49);
    }

    private static LevelDefinition TurnRight()
    {
        var r = From(3).Straight(8f, Steady).Arc(14f, 90.151f, Turn).Straight(8f, Steady).Straight(8f, Slow);
        return Make(3, "Right Turn", "Turn right into the bay", r, (b, bay) =>
        {
            b.ConeLane(2f, 7f, 5f, 3.6f);
            // The mirror image of the left turn: a positive angle turns right, so the outside of
            // the bend is at -6 m.
            for (float s = 10f; s <= 28f; s += 3f) b.Cone(s, -6f);
            b.BayCones(bay);
            b.BayEndBarrier(bay);
        }, 1.1f, 47);
    }

    private static LevelDefinition ReverseIn()
    {
        var r = From(4).Straight(18f, Steady).Straight(6f, Slow).Reverse().Arc(15f, 45.151f, Back).Straight(7f, Back);
        return Make(4, "Back It In", "Drive past, then reverse into the bay", r, (b, bay) =>
        {
            // The bay faces the way the bus ends up, so its mouth is ahead of its heading and the
            // cones must stop short at that end instead.
            b.BayCones(bay, reversedIn: true);
            // BayEndBarrier builds ahead of the bay's heading. Turning a copy by 180 degrees puts
            // the barrier behind the bus, at the closed end; the bay itself is unchanged.
            b.BayEndBarrier(bay with { Pose = bay.Pose.Turned(180f) });
            // Measured from the start pose, not along the route, which doubles back on itself.
            // Steps of 4 m from 4 put the last cone at 28 m, not 30.
            b.ConeRow(StartPoses.Of(4).Ground, 4f, 30f, 4f, 4.5f);
        }, 1.05f, 64);
    }

    private static LevelDefinition Slalom()
    {
        // The arcs add up to zero degrees, so the bus leaves the slalom on its starting line and
        // heading. In between it swings out to one side by 2 * 22 * (1 - cos 30.3°), about 6 m.
        const float R = 22f, A = 30.3f;
        var r = From(5).Straight(6f, Steady)
            .Arc(R, -A, Turn).Arc(R, 2 * A, Turn).Arc(R, -2 * A, Turn).Arc(R, 2 * A, Turn).Arc(R, -A, Turn)
            .Straight(6f, Steady).Straight(8f, Slow);
        return Make(5, "Cone Slalom", "Weave past the cones", r, (b, bay) =>
        {
            var line = StartPoses.Of(5).Ground with { Heading = 90f };
            // Length of one A-degree arc, about 11.6 m. An apex comes two of them after the slalom
            // begins, one to swing out and half of the 2A arc to straighten, and then every two
            // more.
            float arc = R * A * Rotations.DegToRad;
            // The cones stand on the course's middle line, where the bus swings widest.
            float apex1 = 6f + arc * 2f, apex2 = apex1 + arc * 2f, apex3 = apex2 + arc * 2f;
            foreach (var s in new[] { apex1, apex2, apex3 })
            {
                // At each apex a short row of cones from the middle line across the far side of the
                // course, so no straight line gets through: the bus has to weave round each row.
                var p = b.At(s).PointAt(LevelLint.BodyOffset, 0f);
                // The middle line is 3 m off the start line, half of the 6 m swing. With the bus
                // at +6 the cones stand at +3, +1.5, 0 and -1.5; with the bus at 0 they run from
                // +3 to +7.5. PointAt returns world Z as Y.
                float mid = line.Z + 3f, away = MathF.Sign(mid - p.Y);
                for (int k = 0; k < 4; k++) b.Cone(new Pose2(p.X, mid + away * 1.5f * k, 0f));
            }
            b.BayCones(bay);
            b.BayEndBarrier(bay);
        }, 1f, 86);
    }

    private static LevelDefinition ParallelPark()
    {
        // A reverse S into the kerb lane: two arcs that each shift the bus half of Shift metres.
        const float R = 12f, Shift = 4f;
        // Two opposite arcs shift the bus by 2R(1 - cos a); solved for a, that is acos(1 - 4/24),
        // about 33.6 degrees. Shift must not exceed 4R, or Acos returns NaN.
        float a = MathF.Acos(1f - Shift / (2f * R)) * Rotations.RadToDeg;
        var r = From(6).Straight(24f, Steady).Straight(6f, Slow).Reverse().Arc(R, -a, Back).Arc(R, a, Back).Straight(1.5f, Back);
        return Make(6, "Parallel Park", "Reverse into the gap between the buses", r, (b, bay) =>
        {
            // The 6 is about half a bus length, so this bus leaves 7 m beyond the bay and the one
            // behind it 2 m. The larger gap is in front because the bus backs in from there.
            b.ParkedBus(bay.Pose.Offset(bay.Length / 2f + 7f + 6f, 0f));
            b.ParkedBus(bay.Pose.Offset(-(bay.Length / 2f + 2f + 6f), 0f));
            var kerb = bay.Pose.Offset(0f, bay.Width / 2f + 1.8f);
            // Three 12 m barriers spaced 14 m apart, parallel to the bay, leave 2 m gaps along the
            // kerb.
            for (int k = -1; k <= 1; k++) b.Add(ObstacleDefinition.Barrier(kerb.Offset(k * 14f, 0f), 12f));
        }, 0.9f, 57);
    }

    private static LevelDefinition NarrowGates()
    {
        var r = From(7).Straight(16f, Steady)
            .Arc(30f, -20f, Turn).Arc(30f, 20f, Turn).Straight(16f, Steady)
            .Arc(30f, 20f, Turn).Arc(30f, -20f, Turn).Straight(16f, Steady).Straight(10f, Slow);
        return Make(7, "Narrow Gates", "Thread the bus through the gates", r, (b, bay) =>
        {
            float arc = 30f * 20f * Rotations.DegToRad;
            // The first gate stands on the opening straight; the others are at the middle of the
            // 16 m straights that follow each pair of arcs, at about 44.9 and 81.9 m.
            foreach (var s in new[] { 9f, 16f + 2 * arc + 8f, 32f + 4 * arc + 8f })
            {
                var g = b.At(s);
                // Leaves 0.875 m each side of the bus, above the 0.4 m LevelLint.RouteMargin. Each
                // 3 m barrier is centred 1.5 m further out, so its inner end falls on the edge of
                // the opening.
                const float half = 2.15f;
                b.Add(ObstacleDefinition.Barrier(g.Offset(0f, -(half + 1.5f), 90f), 3f));
                b.Add(ObstacleDefinition.Barrier(g.Offset(0f, half + 1.5f, 90f), 3f));
            }
            b.BayCones(bay);
            b.BayEndBarrier(bay);
        }, 0.85f, 69);
    }

    private static LevelDefinition Workshop()
    {
        var r = From(8).Straight(22f, Steady).Straight(14f, Slow).Straight(6f, Creep);
        // The hall's back wall stands a little beyond the front of the parked bus.
        return Make(8, "The Workshop", "The lift door opens as you drive up", r, (b, bay) =>
        {
            b.ConeLane(6f, 10f, 4f, GateHalf(0.8f));
            var door = b.At(20f);
            var lift = PropDefinition.Lift(door);
            b.Add(lift);
            // The door's wings reach exactly halfHall, where the side walls begin, so the hall has
            // no gap beside the door. The back wall, 53 m along, stands about 2.5 m beyond the
            // parked bus's front and takes the place of a bay barrier.
            const float halfHall = 5.5f, hallLength = 33f;
            b.PropWings(lift, halfHall);
            b.WallIn(door, 0f, -halfHall, hallLength, -halfHall);
            b.WallIn(door, 0f, halfHall, hallLength, halfHall);
            b.WallIn(door, hallLength, -halfHall, hallLength, halfHall);
            b.Add(ObstacleDefinition.Bollard(door.PointAt(6f, -4.4f).X, door.PointAt(6f, -4.4f).Y));
            b.Add(ObstacleDefinition.Bollard(door.PointAt(6f, 4.4f).X, door.PointAt(6f, 4.4f).Y));
        }, 0.8f, 40);
    }

    private static LevelDefinition BarrierGate()
    {
        var r = From(9).Straight(16f, Steady).Arc(14f, 90.151f, Turn).Straight(8f, Steady).Straight(8f, Slow);
        return Make(9, "Boom Barrier", "The barrier lifts for the bus", r, (b, bay) =>
        {
            b.ConeLane(2f, 5f, 3f, GateHalf(0.75f));
            // At the start the bus's front is already at 8.55 m (2.575 + 11.95 / 2), so a prop
            // much nearer than 10 m would stand on the start pose, which LevelLint reports.
            var barrier = PropDefinition.Barrier(b.At(10f));
            b.Add(barrier);
            b.PropWings(barrier, 10f);
            b.BayCones(bay);
            b.BayEndBarrier(bay);
        }, 0.75f, 39);
    }

    private static LevelDefinition DepotGate()
    {
        var r = From(10).Straight(18f, Steady).Arc(14f, -90.323f, Turn).Straight(8f, Steady).Straight(8f, Slow);
        return Make(10, "Depot Gate", "Through the gate and between the buses", r, (b, bay) =>
        {
            var gate = PropDefinition.Gate(b.At(11f));
            b.Add(gate);
            b.PropWings(gate, 16f);
            // The parked buses mark the bay's long sides here, so there are no bay cones.
            b.ParkedBus(bay.Pose.Offset(0f, -Flank(bay)));
            b.ParkedBus(bay.Pose.Offset(0f, Flank(bay)));
            b.BayEndBarrier(bay);
        }, 0.7f, 38);
    }

    private static LevelDefinition MovingBlock()
    {
        var r = From(11).Straight(8f, Steady).Arc(14f, 89.677f, Turn).Straight(22f, Steady).Straight(8f, Slow);
        return Make(11, "On the Move", "Time it: slip past the sliding block", r, (b, bay) =>
        {
            // The bend's length, about 21.9 m, from the same radius and angle as the route's arc.
            // The boom stands 10 m into the straight after it, and the cone pairs at 16 and 19 m.
            float arc = 14f * 89.677f * Rotations.DegToRad;
            b.ConeLane(8f + arc + 16f, 8f + arc + 19f, 3f, GateHalf(0.65f));
            var boom = PropDefinition.Boom(b.At(8f + arc + 10f), 3f, 0.1f);
            b.Add(boom);
            b.PropWings(boom, 9f);
            b.BayCones(bay);
            b.BayEndBarrier(bay);
        }, 0.65f, 37);
    }

    private static LevelDefinition ThreePointTurn()
    {
        var r = From(12).Straight(5f, Slow).Arc(11f, -70f, Slow).Reverse().Arc(11f, -70f, Back)
            .Forward().Arc(11f, -44.488f, Slow).Straight(22f, Steady).Straight(8f, Slow);
        return Make(12, "Three-Point Turn", "Turn the bus around in the narrow street", r, (b, bay) =>
        {
            // A dead-end street just wide enough for the turn.
            float turnEnd = 5f + 3 * 11f * 70f * Rotations.DegToRad;
            // The walls are fitted to the ground the bus covers while turning, so they follow a
            // change of arc. The largest X is dropped because the street runs on east to the bay.
            var (x0, _, z0, z1) = b.Sweep(0f, turnEnd);
            const float room = 1.2f;
            // Three metres past the bay's end, which takes the bay to head along +X. Only the west
            // end gets a wall across it.
            float east = bay.Pose.X + bay.Length / 2f + 3f;
            b.Wall(x0 - room, z0 - room, east, z0 - room, 0.6f);
            b.Wall(x0 - room, z1 + room, east, z1 + room, 0.6f);
            b.Wall(x0 - room, z0 - room, x0 - room, z1 + room, 0.6f);
            b.BayCones(bay);
            b.BayEndBarrier(bay);
        }, 0.55f, 60);
    }

    private static LevelDefinition ReverseBetweenBuses()
    {
        var r = From(13).Straight(16f, Steady).Straight(6f, Slow).Reverse().Arc(13f, 91.034f, Back).Straight(5f, Back);
        return Make(13, "Depot Slot", "Reverse into the slot between the buses", r, (b, bay) =>
        {
            b.ParkedBus(bay.Pose.Offset(0f, -Flank(bay)));
            b.ParkedBus(bay.Pose.Offset(0f, Flank(bay)));
            b.BayEndBarrier(bay with { Pose = bay.Pose.Turned(180f) });
        }, 0.5f, 46);
    }

    private static LevelDefinition Backstreets()
    {
        var r = From(14).Straight(4f, Steady).Arc(14f, -93.225f, Turn).Straight(42f, Steady).Arc(14f, -90f, Turn)
            .Straight(8f, Steady).Straight(6f, Slow);
        return Make(14, "Backstreets", "Gates, a barrier and tight corners", r, (b, bay) =>
        {
            float arc = 14f * 93.225f * Rotations.DegToRad;
            // Where the 42 m straight begins; the gate and the barrier stand 14 and 32 m into it.
            float s0 = 4f + arc;
            var g = b.At(s0 + 14f);
            b.Add(ObstacleDefinition.Barrier(g.Offset(0f, -3.65f, 90f), 3f));
            b.Add(ObstacleDefinition.Barrier(g.Offset(0f, 3.65f, 90f), 3f));
            var barrier = PropDefinition.Barrier(b.At(s0 + 32f));
            b.Add(barrier);
            b.PropWings(barrier, 8f);
            b.BayCones(bay);
            b.BayEndBarrier(bay);
        }, 0.45f, 46);
    }

    private static LevelDefinition GrandTour()
    {
        // The same arcs as the Cone Slalom but one swing fewer: six A-degree arcs in all, with
        // apexes after the second and fourth.
        const float R = 22f, A = 30.3f;
        var r = From(15).Straight(24f, Steady).Arc(14f, 88.876f, Turn).Straight(6f, Steady)
            .Arc(R, -A, Turn).Arc(R, 2 * A, Turn).Arc(R, -2 * A, Turn).Arc(R, A, Turn)
            .Straight(16f, Steady).Arc(14f, 90f, Turn).Straight(42f, Steady).Straight(4f, Slow)
            .Reverse().Arc(13f, -90f, Back).Straight(5f, Back);
        return Make(15, "Grand Tour", "Everything you have learned, in one run", r, (b, bay) =>
        {
            var barrier = PropDefinition.Barrier(b.At(17f));
            b.Add(barrier);
            b.PropWings(barrier, 7f);
            float turn = 14f * 88.876f * Rotations.DegToRad;
            float arc = R * A * Rotations.DegToRad;
            float slalom = 24f + turn + 6f;
            var line = b.At(slalom);
            foreach (var s in new[] { slalom + 2 * arc, slalom + 4 * arc })
            {
                var p = b.At(s).PointAt(LevelLint.BodyOffset, 0f);
                // One cone per apex, level with the middle of the body and on the course's middle
                // line. This slalom runs along Z, so the 3 m offset is in X.
                b.Cone(new Pose2(line.X + 3f, p.Y, 0f));
            }
            float afterSlalom = slalom + 6 * arc;
            var boom = PropDefinition.Boom(b.At(afterSlalom + 11f), 3f, 0.63f);
            b.Add(boom);
            b.PropWings(boom, 8f);
            // Start of the 42 m straight: past the 16 m leg and the quarter circle of radius 14,
            // about 22 m long. The lift and the gate are placed from here.
            float west = afterSlalom + 16f + 14f * MathF.PI / 2f;
            var lift = PropDefinition.Lift(b.At(west + 12f));
            b.Add(lift);
            b.PropWings(lift, 8f);
            var gate = PropDefinition.Gate(b.At(west + 25f));
            b.Add(gate);
            b.PropWings(gate, 8f);
            b.ParkedBus(bay.Pose.Offset(0f, -Flank(bay)));
            b.ParkedBus(bay.Pose.Offset(0f, Flank(bay)));
            b.BayEndBarrier(bay with { Pose = bay.Pose.Turned(180f) });
        }, 0.4f, 100);
    }
}
