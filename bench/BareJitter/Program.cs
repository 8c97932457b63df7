using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace BareJitter;

/// <summary>
/// The collect scene's physics written against Jitter2 alone: the six fish of the pond (boxes, mass 1, no gravity,
/// the angular drag as a per-step damping) copied up to the count asked, the kinematic hook, and the orbit every
/// frame: each fish turns about its own centre, is set back on its circle, and has its velocities taken back
/// before each step. Time runs in frames of 1/60 s with fixed steps of 0.02 s (five steps in six frames), two
/// substeps each, deactivation off, as the engine configures its world.
/// </summary>
/// <remarks>
/// Usage: <c>BareJitter FISH apart|crowded [FRAMES] [WARMUP]</c>, or <c>BareJitter FISH apart|crowded layout</c>
/// for every body's settings and starting pose once the copies are made. "apart": each copy swims its own circle in a layer of its own behind the
/// originals. "crowded": the copies swim in the originals' plane, round centres up to a metre off theirs and at
/// their own phase, so circles overlap and fish cross one another.
/// </remarks>
internal static class Program
{
    private const long TicksPerSecond = 705_600_000;
    private const long FrameTicks = TicksPerSecond / 60;
    private const long StepTicks = TicksPerSecond / 50;
    private const float StepSeconds = 0.02f;
    private const float FrameSeconds = 1f / 60f;

    // The pond's six fish, as the collect scene places them.
    private static readonly Vector3[] Centres = [new(-4.5f, -1.8f, 0f), new(-1f, -3.6f, 0f), new(2.6f, -2.2f, 0f), new(5.2f, -3.8f, 0f), new(-5.6f, -4.2f, 0f), new(0.6f, -4.1f, 0f)];
    private const float FishScale = 1.5f;
    private static readonly Vector3 FishBox = new(0.32f, 0.38f, 0.95f);
    private const float FishAngularDrag = 0.05f;

    // The hook: a kinematic sphere of radius 0.3 at scale 1.6, waiting at the aim.
    private static readonly Vector3 HookAt = new(-3f, -1f, 0f);
    private const float HookRadius = 0.3f * 1.6f;

    private static int Main(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) || (args[1] != "apart" && args[1] != "crowded"))
        {
            Console.Error.WriteLine("Usage: BareJitter FISH apart|crowded [FRAMES] [WARMUP] | BareJitter FISH apart|crowded layout");
            return 2;
        }

        bool crowded = args[1] == "crowded";
        bool layout = args.Length > 2 && args[2] == "layout";
        int frames = args.Length > 2 && !layout ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5_000;
        int warmUp = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 3_000;

        var pond = new Pond(count, crowded);
        if (layout)
        {
            pond.PrintLayout();
            return 0;
        }

        for (int i = 0; i < warmUp; i++)
        {
            pond.Frame();
        }

        pond.StepTime = 0;
        pond.Steps = 0;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            pond.Frame();
        }

        double elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0;
        CultureInfo c = CultureInfo.InvariantCulture;
        Console.WriteLine("fish-alive " + pond.FishCount);
        Console.WriteLine("contacts " + pond.ContactCount);
        Console.WriteLine("steps " + pond.Steps);
        Console.WriteLine("us-per-step " + (Stopwatch.GetElapsedTime(0, pond.StepTime).TotalMilliseconds * 1000.0 / pond.Steps).ToString("F2", c));
        Console.WriteLine("us-per-frame " + (elapsed / frames).ToString("F2", c));
        return 0;
    }

    /// <summary>The world, its fish and their orbits.</summary>
    private sealed class Pond
    {
        private readonly World _world;
        private readonly List<Fish> _fish = new();
        private readonly RigidBody _hook;
        private long _accumulator;

        public Pond(int count, bool crowded)
        {
            _world = new World { AllowDeactivation = false, SubstepCount = 2 };

            _hook = _world.CreateRigidBody();
            _hook.MotionType = MotionType.Kinematic;
            _hook.AddShape(new SphereShape(HookRadius), MassInertiaUpdateMode.Preserve);
            _hook.SetMassInertia(1f);
            _hook.Position = HookAt;

            for (int i = 0; i < Centres.Length; i++)
            {
                float radius = 0.9f + (i % 3 * 0.3f);
                bool clockwise = i % 2 == 0;
                Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (clockwise ? -90f : 90f) * (MathF.PI / 180f));
                float speed = (clockwise ? -1f : 1f) * (30f + (i * 6f));
                _fish.Add(new Fish(_world, Centres[i], radius, speed, Centres[i] - new Vector3(0f, radius, 0f), facing));
            }

            // The scene's first frame runs before the copies are made, as the engine's bench does.
            Frame();

            int originals = _fish.Count;
            var random = new Random(7);
            for (int i = originals; i < count; i++)
            {
                Fish source = _fish[i % originals];
                Vector3 offset;
                float phase = 0f;
                if (crowded)
                {
                    offset = new Vector3((float)((random.NextDouble() * 2.0) - 1.0), (float)((random.NextDouble() * 2.0) - 1.0), 0f);
                    phase = (float)(random.NextDouble() * 360.0);
                }
                else
                {
                    offset = new Vector3(0f, 0f, 2f * (i / originals));
                }

                Vector3 centre = source.Centre + offset;
                Vector3 position = source.Position + offset;
                Quaternion rotation = source.Rotation;
                Turn(centre, phase, ref position, ref rotation);
                _fish.Add(new Fish(_world, centre, source.Radius, source.Speed, position, rotation));
            }
        }

        public long StepTime { get; set; }

        public int Steps { get; set; }

        public int FishCount => _fish.Count;

        public int ContactCount => _world.RawData.ActiveContacts.Length;

        public void Frame()
        {
            _accumulator += FrameTicks;
            while (_accumulator >= StepTicks)
            {
                _accumulator -= StepTicks;
                for (int i = 0; i < _fish.Count; i++)
                {
                    Fish fish = _fish[i];
                    RigidBody body = fish.Body;

                    // Whatever a contact gave a fish is taken back before each step.
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;

                    // The swim's pose goes to an awake body's data, which the step takes up with its bounds.
                    ref RigidBodyData data = ref body.Data;
                    data.Position = fish.Position;
                    data.Orientation = fish.Rotation;
                }

                long start = Stopwatch.GetTimestamp();
                _world.Step(StepSeconds, false);
                StepTime += Stopwatch.GetTimestamp() - start;
                Steps++;

                for (int i = 0; i < _fish.Count; i++)
                {
                    Fish fish = _fish[i];
                    fish.Position = fish.Body.Position;
                    fish.Rotation = fish.Body.Orientation;
                }
            }

            // The swim: a turn about the centre, then back onto the circle.
            for (int i = 0; i < _fish.Count; i++)
            {
                Fish fish = _fish[i];
                Vector3 position = fish.Position;
                Quaternion rotation = fish.Rotation;
                Turn(fish.Centre, fish.Speed * FrameSeconds, ref position, ref rotation);

                Vector3 offset = new(position.X - fish.Centre.X, position.Y - fish.Centre.Y, 0f);
                float length = offset.Length();
                if (length >= 1e-5f)
                {
                    Vector3 placed = fish.Centre + (offset * (fish.Radius / length));
                    if (Vector3.DistanceSquared(placed, position) > 1e-8f)
                    {
                        position = placed;
                    }
                }

                fish.Position = position;
                fish.Rotation = rotation;
            }
        }

        public void PrintLayout()
        {
            CultureInfo c = CultureInfo.InvariantCulture;
            PrintBody("hook", _hook, _hook.Position, _hook.Orientation, c);
            for (int i = 0; i < _fish.Count; i++)
            {
                PrintBody("fish", _fish[i].Body, _fish[i].Position, _fish[i].Rotation, c);
            }
        }

        private static void PrintBody(string kind, RigidBody body, Vector3 p, Quaternion q, CultureInfo c)
        {
            JSymmetricMatrix inertia = body.InverseInertia;
            (float linear, float angular) = body.Damping;
            Console.WriteLine(string.Join(' ', kind, body.MotionType, p.X.ToString("R", c), p.Y.ToString("R", c), p.Z.ToString("R", c), q.X.ToString("R", c), q.Y.ToString("R", c), q.Z.ToString("R", c), q.W.ToString("R", c),
                body.Mass.ToString("R", c), inertia.M11.ToString("R", c), inertia.M22.ToString("R", c), inertia.M33.ToString("R", c), linear.ToString("R", c), angular.ToString("R", c), body.AffectedByGravity));
        }

        /// <summary>A turn of <paramref name="degrees"/> about the world Z axis through <paramref name="point"/>.</summary>
        private static void Turn(Vector3 point, float degrees, ref Vector3 position, ref Quaternion rotation)
        {
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
            position = point + Vector3.Transform(position - point, turn);
            rotation = Quaternion.Normalize(turn * rotation);
        }
    }

    private sealed class Fish
    {
        public Fish(World world, Vector3 centre, float radius, float speed, Vector3 position, Quaternion rotation)
        {
            Centre = centre;
            Radius = radius;
            Speed = speed;
            Body = world.CreateRigidBody();
            Vector3 size = FishBox * FishScale;
            Body.AddShape(new BoxShape(size.X, size.Y, size.Z), MassInertiaUpdateMode.Preserve);
            Body.SetMassInertia(1f);
            Body.AffectedByGravity = false;
            Body.Damping = (0f, MathF.Min(1f, 1f - (1f / (1f + (FishAngularDrag * StepSeconds)))));
            Body.Position = position;
            Body.Orientation = rotation;
            Position = position;
            Rotation = rotation;
        }

        /// <summary>The pose the swim gives the fish between steps; the body takes it up at the next step.</summary>
        public Vector3 Position { get; set; }

        public Quaternion Rotation { get; set; }

        public Vector3 Centre { get; }

        public float Radius { get; }

        public float Speed { get; }

        public RigidBody Body { get; }
    }
}
