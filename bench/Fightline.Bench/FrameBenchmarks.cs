/*
 * Measures the engine's own cost per frame on two separate engines, each built and run for 120
 * frames in Setup. One holds behaviours that override nothing, so its time is the bare upkeep of
 * an object; the other holds behaviours with an Update and an endless sequence that keeps passing
 * through timed, next-frame and physics-step waits. Both keep their state from call to call.
 */
using BenchmarkDotNet.Attributes;
using Fightline.Platform.SceneGraph;

namespace Fightline.Bench;

/// <summary>Cost of one headless frame of the bare engine: idle behaviours and behaviours running timed sequences.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Engine idle = null!;
    private Engine busy = null!;

    [GlobalSetup]
    public void Setup()
    {
        idle = new Engine();
        Engine.Current = idle;
        for (var i = 0; i < 1000; i++)
        {
            new SceneObject(idle, "idle " + i).AddComponent<Idle>();
        }

        busy = new Engine();
        Engine.Current = busy;
        for (var i = 0; i < 100; i++)
        {
            var b = new SceneObject(busy, "busy " + i).AddComponent<Sequenced>();
            // Periods run from 0.05 to 0.14 s, ten behaviours on each, so the timed waits do not
            // all end on the same frame.
            b.StartSequence(b.Loop(0.05f + (i % 10) * 0.01f));
        }

        // warm the pools and lists
        for (var i = 0; i < 120; i++)
        {
            idle.RunFrame(1f / 60f);
            busy.RunFrame(1f / 60f);
        }
    }

    [Benchmark(Description = "1000 idle behaviours")]
    public void IdleFrame() => idle.RunFrame(1f / 60f);

    [Benchmark(Description = "100 behaviours with a timed sequence each")]
    public void SequenceFrame() => busy.RunFrame(1f / 60f);

    private sealed class Idle : Behaviour
    {
    }

    private sealed class Sequenced : Behaviour
    {
        private int counter;

        public override void Update() => counter++;

        public IEnumerator<Wait> Loop(float period)
        {
            while (true)
            {
                yield return Wait.Seconds(period);
                counter += 2;
                yield return Wait.NextFrame;
                yield return Wait.NextPhysicsStep;
            }
        }
    }
}
