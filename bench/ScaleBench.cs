using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// How headless engine time grows with live objects: the collect scene with its fish copied up to 60 and to
/// 600 (each copy a dynamic physics body swimming a circle of its own, in a layer of its own), time per frame after a warm-up.
/// </summary>
internal static class ScaleBench
{
    private const int WarmUpFrames = 3_000;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5_000;
        if (args.Length > 1)
        {
            // A child: scale FRAMES FISH [apart|crowded] [WARMUP|layout].
            int count = int.Parse(args[1], CultureInfo.InvariantCulture);
            bool crowded = args.Length > 2 && args[2] == "crowded";
            if (args.Length > 3 && args[3] == "layout")
            {
                Measure(count, 0, crowded, 0, layout: true);
                return 0;
            }

            int warmUp = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : WarmUpFrames;
            double micros = Measure(count, frames, crowded, warmUp, layout: false);
            Console.WriteLine("us-per-frame " + micros.ToString("F2", CultureInfo.InvariantCulture));
            return 0;
        }

        double small = Child(60, frames);
        double large = Child(600, frames);
        CultureInfo c = CultureInfo.InvariantCulture;
        double ratio = large / small;
        Console.WriteLine("Headless scale benchmark: the collect scene, " + frames + " frames after " + WarmUpFrames + " warm-up frames, each count in its own process");
        Console.WriteLine("   60 fish  " + small.ToString("F2", c) + " us per frame");
        Console.WriteLine("  600 fish  " + large.ToString("F2", c) + " us per frame");
        Console.WriteLine("  10x the fish: " + ratio.ToString("F2", c) + "x the time (target at most 10x: " + (ratio <= 10 ? "met" : "NOT met") + ")");
        return 0;
    }

    private static double Child(int fish, int frames)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { System.IO.Path.Combine(AppContext.BaseDirectory, "Bench.dll"), "scale", frames.ToString(CultureInfo.InvariantCulture), fish.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (string line in output.Split('\n'))
        {
            if (line.StartsWith("fish-alive ", StringComparison.Ordinal))
            {
                Console.WriteLine("  (" + fish + " fish asked: " + line.Trim() + " at the end)");
            }

            if (line.StartsWith("us-per-frame ", StringComparison.Ordinal))
            {
                return double.Parse(line["us-per-frame ".Length..], CultureInfo.InvariantCulture);
            }
        }

        return double.NaN;
    }

    /// <summary>
    /// Copies the scene's fish up to <paramref name="fishCount"/>. Apart, each copy swims its own circle in a layer of
    /// its own behind the originals, so the fish are as far apart at 600 as at 60: the engine's cost per object.
    /// Crowded, the copies swim in the originals' plane round centres up to a metre off theirs, each at a phase of
    /// its own, so the circles overlap and the fish cross one another: the cost of contacts in a crowd.
    /// bench/BareJitter lays out the same bodies the same way (the same seed and draws).
    /// </summary>
    internal static double Measure(int fishCount, int frames, bool crowded, int warmUp, bool layout)
    {
        EngineLog.EchoToStandardError = false;
        BuildList build = GameBuild.CreateBuildList();
        Runtime.Boot(new RuntimeOptions { Clock = new ManualClock(1.0 / 60.0), BuildList = build, FirstScene = build.IndexOf(SceneCollectAll.SceneName) });
        Runtime.Frame();
        Collectioner collector = Runtime.FindComponent<Collectioner>()!;
        var fish = new List<SceneObject>();
        SceneObject.FindAllWithTag(collector.ObjectTag, fish);
        int originals = fish.Count;
        var random = new Random(7);
        for (int i = originals; i < fishCount; i++)
        {
            SceneObject source = fish[i % originals];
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

            SceneObject copy = SceneObject.Instantiate(source);
            copy.Transform.Position = source.Transform.Position + offset;
            if (copy.GetComponent<RotateAroundScript>() is { RotatePoint: { } centre } swim)
            {
                var own = new SceneObject("Swim Centre");
                own.Transform.Position = centre.Position + offset;
                copy.Transform.RotateAround(own.Transform.Position, Vector3.UnitZ, phase);
                swim.RotatePoint = own.Transform;
                if (copy.GetComponent<OrbitKeeper>() is { } keeper)
                {
                    keeper.centre = own.Transform;
                }
            }
        }

        // No win screen (it stops the time), and no catch: the hook still touches the fish and hears of it, but
        // the count of fish stays the one asked for.
        collector.TotalCount = int.MaxValue;
        collector.ObjectTag = "Not Caught Here";
        if (layout)
        {
            PrintLayout();
            Runtime.Shutdown();
            return 0;
        }

        for (int i = 0; i < warmUp; i++)
        {
            Runtime.Frame();
        }

        // The library's own share of the frame, timed as the bare program times its steps.
        long stepStart = 0;
        long inLibrary = 0;
        int steps = 0;
        Jitter2.World library = PhysicsWorld.Current.LibraryWorld;
        library.PreStep += _ => stepStart = Stopwatch.GetTimestamp();
        library.PostStep += _ =>
        {
            inLibrary += Stopwatch.GetTimestamp() - stepStart;
            steps++;
        };

        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Runtime.Frame();
        }

        watch.Stop();
        Console.WriteLine("steps " + steps);
        Console.WriteLine("us-per-step " + (Stopwatch.GetElapsedTime(0, inLibrary).TotalMilliseconds * 1000.0 / Math.Max(1, steps)).ToString("F2", CultureInfo.InvariantCulture));
        fish.Clear();
        SceneObject.FindAllWithTag(FishingSceneBuilder.FishTag, fish);
        Console.WriteLine("fish-alive " + fish.Count + " time-scale " + Time.TimeScale.ToString(CultureInfo.InvariantCulture));
        Runtime.Shutdown();
        return watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
    }

    /// <summary>Each body's settings and the pose it starts from (its object's, taken up at the next step), in
    /// bench/BareJitter's layout format. The settings are read after a frame: a body gets its damping at its first
    /// step.</summary>
    private static void PrintLayout()
    {
        var poses = new Dictionary<PhysicsBody, (Vector3 Position, Quaternion Rotation)>();
        foreach (Jitter2.Dynamics.RigidBody body in PhysicsWorld.Current.LibraryWorld.RigidBodies)
        {
            if (body.Tag is PhysicsBody owner)
            {
                poses[owner] = (owner.Owner.Transform.Position, owner.Owner.Transform.Rotation);
            }
        }

        Runtime.Frame();
        CultureInfo c = CultureInfo.InvariantCulture;
        foreach (Jitter2.Dynamics.RigidBody body in PhysicsWorld.Current.LibraryWorld.RigidBodies)
        {
            if (body.Shapes.Count == 0 || body.Tag is not PhysicsBody owner || !poses.TryGetValue(owner, out (Vector3 Position, Quaternion Rotation) pose))
            {
                continue;
            }

            Vector3 p = pose.Position;
            Quaternion q = pose.Rotation;
            Jitter2.LinearMath.JSymmetricMatrix inertia = body.InverseInertia;
            (float linear, float angular) = body.Damping;
            string kind = body.MotionType == Jitter2.Dynamics.MotionType.Kinematic ? "hook" : "fish";
            Console.WriteLine(string.Join(' ', kind, body.MotionType, p.X.ToString("R", c), p.Y.ToString("R", c), p.Z.ToString("R", c), q.X.ToString("R", c), q.Y.ToString("R", c), q.Z.ToString("R", c), q.W.ToString("R", c),
                body.Mass.ToString("R", c), inertia.M11.ToString("R", c), inertia.M22.ToString("R", c), inertia.M33.ToString("R", c), linear.ToString("R", c), angular.ToString("R", c), body.AffectedByGravity));
        }
    }
}
