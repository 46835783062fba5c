using System.Numerics;
using BusPark.Engine.Hosting;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;

namespace BusPark.Engine.Tests.Physics;

public class CompoundContactTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Heard { get; } = new();
        protected internal override void OnCollisionBegan(ContactInfo other) => Heard.Add("hit:" + other.Tag);
        protected internal override void OnTriggerEntered(ContactInfo other) => Heard.Add("trigger:" + other.Tag);
    }

    /// <summary>
    /// Drives its body toward a set speed every physics step as a vehicle does: from the speed the
    /// body has after the last step, so a wall that stopped it is not rammed at full speed each step.
    /// </summary>
    private sealed class Pusher : Behaviour
    {
        public float Vz;

        protected internal override void OnFixedStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            float dv = 4f * Time.FixedStep;
            float v = Math.Clamp(Vz, rb.Velocity.Z - dv, rb.Velocity.Z + dv);
            rb.Velocity = new Vector3(0f, 0f, v);
            rb.AngularVelocity = 0f;
        }
    }

    [Fact]
    public void A_body_of_several_colliders_hears_each_wall_contact_once_and_each_collider_hears_its_own()
    {
        var host = new HeadlessHost();
        Recorder root = null!, left = null!, right = null!, wall = null!;
        Pusher pusher = null!;
        host.Engine.LoadNow("t", s =>
        {
            var body = s.CreateObject("body");
            body.AddComponent<Rigidbody>();
            pusher = body.AddComponent<Pusher>();
            root = body.AddComponent<Recorder>();
            foreach (var (name, x) in new[] { ("left", -0.6f), ("right", 0.6f) })
            {
                var part = body.CreateChild(name);
                part.Tag = name;
                part.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                part.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 2f), Restitution = 0f });
                if (name == "left") left = part.AddComponent<Recorder>();
                else right = part.AddComponent<Recorder>();
            }
            var w = s.CreateObject("wall");
            w.Tag = "wall";
            w.Transform.Position = new Vector3(0f, 0f, 5f);
            w.AddComponent(new BoxCollider { Size = new Vector3(10f, 1f, 1f) });
            wall = w.AddComponent<Recorder>();
        });

        void Push(float vz, int frames)
        {
            pusher.Vz = vz;
            host.RunFrames(frames);
        }

        Push(4f, 120);  // both colliders reach the wall together and press on
        Push(-4f, 60);  // back off
        Push(4f, 120);  // and hit it again

        Assert.Equal(["hit:wall", "hit:wall"], root.Heard);
        Assert.Equal(["hit:wall", "hit:wall"], left.Heard);
        Assert.Equal(["hit:wall", "hit:wall"], right.Heard);
        Assert.Equal(4, wall.Heard.Count);
    }
}
