/*
 * Guards the Reverse behaviour against moving the cars bound to it when they have no speed. Four
 * cars hang under holders that have their own position and heading. Their poses are captured after
 * one step and compared after Revrse, two seconds, NotReserve and another half second.
 */
using System.Numerics;
using BusPark.Engine.Logging;
using BusPark.Engine.Objects;
using BusPark.Game.Props;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Props;

public class ReverseTests
{
    [Fact]
    public void Reversing_moves_no_vehicle_while_its_speed_is_zero()
    {
        var world = new GameWorld();
        Reverse reverse = null!;
        world.Load(s =>
        {
            reverse = s.CreateObject("reverse").AddComponent<Reverse>();
            GameObject Car(string name, float x, float heading)
            {
                var parent = s.CreateObject(name + " holder");
                parent.Transform.Position = new Vector3(x, 0f, 3f);
                parent.Transform.Rotation = Rotations.Heading(heading);
                var car = parent.CreateChild(name);
                car.Transform.LocalPosition = new Vector3(0.3f, 0f, 1.7f);
                // The car gets the heading on top of its holder's, plus a small tilt, so mixing up
                // local and world space would show as a changed pose.
                car.Transform.LocalRotation = Rotations.Euler(4f, heading, -3f);
                return car;
            }
            reverse.car = Car("car", 0f, 0f);
            reverse.car2 = Car("car2", 5f, 33f);
            reverse.car3 = Car("car3", 10f, 90f);
            reverse.car4 = Car("car4", 15f, 217f);
        });
        world.Step();
        GameObject[] cars = [reverse.car, reverse.car2, reverse.car3, reverse.car4];
        // Position and rotation are copied as values, so the array keeps the old pose while the
        // cars live on.
        var before = Array.ConvertAll(cars, c => (c.Transform.Position, c.Transform.Rotation));

        reverse.Revrse();
        world.RunSeconds(2);
        reverse.NotReserve();
        world.RunSeconds(0.5);

        for (int i = 0; i < cars.Length; i++)
        {
            // The comparison is exact, with no tolerance, and the car's name becomes the failure
            // message.
            Assert.True(before[i].Position == cars[i].Transform.Position, cars[i].Name);
            Assert.Equal(before[i].Rotation, cars[i].Transform.Rotation);
        }
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
