/*
 * Times the engine's fixed step with a crowd of moving characters and reports step time,
 * allocation and how many characters end on the ground. Run builds the course, adds one Runner per
 * motor, ticks through an untimed warm-up and then times each tick. During a tick the motors ask
 * their Runner for a velocity and the spinning bars ask their Spin for a rotation. Fixed seeds and
 * headings based on the index give each run the same starting layout and steering rules.
 */
using System.Diagnostics;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Physics;

namespace HornRush.Bench;

/// <summary>50 characters on a course of 600 static boxes with 6 spinning bars and 2 balls, one physics step per frame.</summary>
public static class MotorBenchmark
{
    /// <summary>
    /// The warm-up ticks let code get compiled, buffers grow and characters settle before anything
    /// is timed.
    /// </summary>
    const int Characters = 50, Warmup = 200;

    public static void Run(int steps, bool balls, TextWriter output)
    {
        Log.EchoToConsole = false;
        var runtime = new GameRuntime();
        var scene = runtime.Scenes.LoadEmptyScene();
        var world = scene.Physics();
        BuildCourse(scene, balls ? 2 : 0);
        var runners = new List<Runner>();
        for (int i = 0; i < Characters; i++)
        {
            var go = scene.CreateGameObject($"Runner{i}", active: false);
            // Ten to a row, 2.6 apart: runner 23 is in column 3 of row 2, at x = -4.2 and z =
            // -14.8.
            go.Transform.Position = new Vector3(-12f + (i % 10) * 2.6f, 0.05f, -20f + (i / 10) * 2.6f);
            var motor = go.AddComponent<CharacterMotor>();
            go.SetActive(true);
            var r = new Runner(motor, i);
            // The controller must be attached before the first tick, since it is what steers the
            // motor.
            motor.CharacterController = r;
            runners.Add(r);
        }
        float dt = runtime.Time.FixedDeltaTime;
        for (int i = 0; i < Warmup; i++) runtime.Tick(dt);
        runtime.FrameTrace?.EndFrame(false);

        // Allocated before allocStart is read, so the array does not count as allocation by the
        // steps.
        var times = new double[steps];
        // The stopwatch first: made after the first reading, it was counted as the first step's allocation.
        var sw = new Stopwatch();
        // This counter covers the calling thread only; memory allocated on other threads does not
        // show in the results.
        long allocStart = GC.GetAllocatedBytesForCurrentThread();
        int allocatingSteps = 0, lastAllocatingStep = -1;
        long before = allocStart;
        for (int i = 0; i < steps; i++)
        {
            sw.Restart();
            runtime.Tick(dt);
            sw.Stop();
            // Outside the stopwatch but before the next allocation reading, so the trace's own
            // time is left out while anything it allocates is counted.
            runtime.FrameTrace?.EndFrame(true);
            times[i] = sw.Elapsed.TotalMilliseconds;
            long now = GC.GetAllocatedBytesForCurrentThread();
            // The last allocating step tells a start-up effect from a steady leak of garbage: a
            // low number means that allocation died out, and -1 means that no step allocated.
            if (now != before) { allocatingSteps++; lastAllocatingStep = i; }
            before = now;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        // Sorting loses the order of the steps, so it has to come after the loop. steps must be at
        // least 1, as Average throws on an empty array.
        Array.Sort(times);
        double mean = times.Average();
        // With 3000 steps this is index 2970, which leaves 29 slower steps above it.
        double p99 = times[Math.Min(steps - 1, (int)(steps * 0.99))];
        // A plausibility check on the run: a low count would mean that the timing covered falling
        // characters rather than walking ones.
        int grounded = runners.Count(r => r.Motor.GroundingStatus.IsStableOnGround);
        output.WriteLine($"bench fixed_step_ms_mean {mean:F3} ms");
        output.WriteLine($"bench fixed_step_ms_p99 {p99:F3} ms");
        output.WriteLine($"bench alloc_bytes_per_step {(double)allocated / steps:F1} B");
        output.WriteLine($"bench alloc_steps {allocatingSteps} last {lastAllocatingStep}");
        output.WriteLine($"bench motors {Characters} bodies {world.BodyCount} grounded_at_end {grounded}");
        runtime.FrameTrace?.Write(output);
    }

    static void BuildCourse(HornRush.Engine.Scenes.Scene scene, int ballCount)
    {
        // 30 × 16 floor tiles, 120 blocks, ramps and steps on top: 600 static boxes.
        int count = 0;
        // 480 tiles of 2 by 3 cover x from -30 to 30 and z from -24 to 24. Each is 1 thick with
        // its centre at -0.5, so the floor's top is at y = 0.
        for (int x = 0; x < 30; x++)
            for (int z = 0; z < 16; z++)
            {
                var tile = scene.CreateGameObject("Tile");
                tile.Transform.Position = new Vector3(-30f + x * 2f + 1f, -0.5f, -24f + z * 3f + 1.5f);
                tile.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 3f);
                count++;
            }
        // The course depends on the order of the draws from this generator: height, x, z, angle,
        // width, depth. An added or moved draw changes every later block and makes old results
        // incomparable.
        var rng = new Random(7);
        // Fills up to 600 boxes whatever the tile count, so 480 tiles leave 120 blocks.
        while (count < 600)
        {
            var block = scene.CreateGameObject("Block");
            float h = 0.2f + (float)rng.NextDouble() * 1.5f;
            // Half the height as y puts the block's underside exactly on the floor.
            block.Transform.Position = new Vector3(-28f + (float)rng.NextDouble() * 56f, h * 0.5f, -22f + (float)rng.NextDouble() * 44f);
            block.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * 3f);
            block.AddComponent<BoxCollider>().Size = new Vector3(0.5f + (float)rng.NextDouble() * 2f, h, 0.5f + (float)rng.NextDouble() * 2f);
            count++;
        }
        for (int i = 0; i < 6; i++)
        {
            var bar = scene.CreateGameObject("Spinner");
            // The bars stand in a line across the course, 8 apart from x = -20 to 20, and their
            // speeds go from 90 to 190 degrees a second.
            bar.Transform.Position = new Vector3(-20f + i * 8f, 1f, 4f);
            bar.AddComponent<BoxCollider>().Size = new Vector3(7f, 0.6f, 0.4f);
            bar.AddComponent<PhysicsMover>().MoverController = new Spin(90f + i * 20f);
        }
        for (int i = 0; i < ballCount; i++)
        {
            var ball = scene.CreateGameObject("Ball");
            ball.Transform.Position = new Vector3(-4f + i * 8f, 3f, -6f);
            ball.AddComponent<SphereCollider>().Radius = 0.8f;
            // The rigid body is what sets the balls apart from the other colliders: they fall from
            // y = 3 and can be pushed.
            ball.AddComponent<Rigidbody>().Mass = 2f;
        }
    }

    sealed class Spin(float degreesPerSecond) : IMoverController
    {
        /// <summary>
        /// Turns the incoming rotation a little further about the vertical axis: 90 degrees a
        /// second over 0.02 s adds 1.8 degrees. Normalizing keeps rounding errors from building up
        /// over thousands of steps; the position is left as it came in.
        /// </summary>
        public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime) =>
            goalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathF.PI / 180f * deltaTime) * goalRotation);
    }

    /// <summary>Wanders with a slowly turning heading and jumps now and then, like a bot.</summary>
    sealed class Runner(CharacterMotor motor, int index) : ICharacterController
    {
        public CharacterMotor Motor { get; } = motor;
        /// <summary>
        /// Counts velocity updates, not seconds, so heading and jumps depend on the number of steps
        /// taken.
        /// </summary>
        int step;

        public void UpdateRotation(ref Quaternion currentRotation, float deltaTime) { }

        public void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime)
        {
            step++;
            // Runners start 0.7 radians apart and turn 0.01 radians per step, even ones one way
            // and odd ones the other, so the crowd spreads and mixes.
            float heading = index * 0.7f + step * 0.01f * (index % 2 == 0 ? 1f : -1f);
            var wish = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * 8f;
            // Stay on the course: head back toward the middle near its edges.
            var p = Motor.TransientPosition;
            // The floor ends at 30 and 24, which leaves 4 units to turn in. One coordinate is
            // large here, so the vector to normalize cannot be zero.
            if (MathF.Abs(p.X) > 26f || MathF.Abs(p.Z) > 20f) wish = Vector3.Normalize(new Vector3(-p.X, 0f, -p.Z)) * 8f;
            if (Motor.GroundingStatus.IsStableOnGround && !Motor.MustUnground)
            {
                // On stable ground the velocity is replaced, so speed from an earlier fall or jump
                // does not carry on.
                currentVelocity = Motor.GetDirectionTangentToSurface(wish, Motor.GroundingStatus.GroundNormal) * 8f;
                // A jump comes every 120 steps if the runner is grounded at that moment. The
                // offset of 13 per index spreads the jumps: runner 0 is due at step 120, runner 1
                // at step 107.
                if ((step + index * 13) % 120 == 0)
                {
                    currentVelocity += Vector3.UnitY * 10f;
                    // While the motor reports MustUnground, the test above keeps the ground branch
                    // from overwriting the upward speed.
                    Motor.ForceUnground(0.1f);
                }
            }
            else
            {
                // In the air the wish only steers, at 4 units per second squared, while gravity
                // pulls at 30.
                currentVelocity += new Vector3(wish.X, 0f, wish.Z) * 0.5f * deltaTime;
                currentVelocity += new Vector3(0f, -30f, 0f) * deltaTime;
            }
            // Brings back a runner that has left the course, so the number of active characters
            // stays the same through the run.
            if (p.Y < -20f) Motor.SetPosition(new Vector3(0f, 2f, 0f));
        }

        public void SetStartPosition(Vector3 position) => Motor.SetPosition(position);
        public void SetStartRotation(Quaternion rotation) => Motor.SetRotation(rotation);
        public void EnsureSetter() => Motor.CharacterController = this;
        public void SetIndex(int value) { }
        public int GetIndex() => index;
    }
}
