/*
 * Builds a generated scene and starts an engine on it, so that a caller only has to tick the
 * engine to get a repeatable load. Create registers Build as the scene's builder and then starts
 * that scene by name. The behaviours added there need no driver of their own: they keep going
 * through Update, an endless coroutine and a delayed call that schedules itself again.
 */
using System.Collections;
using System.Numerics;
using Quillmaren.Platform.Core;

namespace Quillmaren.Bench;

/// <summary>
/// A scene shaped like a busy level: a few hundred objects in small trees, each with a behaviour
/// that moves it every frame, some waiting routines and some recurring delayed calls.
/// </summary>
internal static class SteadyFrameScene
{
    public const string Name = "Bench";

    public static Engine Create(int objects, string dataDir)
    {
        var registry = new SceneRegistry();
        registry.Register(Name, _ => Build(objects));
        var engine = new Engine(new EngineOptions { DataDir = dataDir }, registry);
        engine.Start(Name);
        return engine;
    }

    private static void Build(int objects)
    {
        for (var i = 0; i < objects; i++)
        {
            // With 300 objects, every tenth index gives 30 tagged roots, and the test below gives
            // 15 of those a Ticker.
            var root = new GameObject("Object" + i) { Tag = i % 10 == 0 ? "checkpoint" : GameObject.Untagged };
            root.AddComponent<Spinner>();
            var child = new GameObject("Child" + i, root.Transform);
            child.AddComponent<Bobber>();
            if (i % 20 == 0)
            {
                root.AddComponent<Ticker>();
            }
        }
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.Rotate(Vector3.UnitY, 90f * Time.DeltaTime);
    }

    private sealed class Bobber : Behaviour
    {
        private static readonly WaitForSeconds Pause = new(0.25f);

        protected override void Start() => StartCoroutine(Bob());

        private IEnumerator Bob()
        {
            while (true)
            {
                // One round is a move, a one-frame wait, then the quarter-second pause.
                Transform.LocalPosition = new Vector3(0f, MathF.Sin(Time.GameTime), 0f);
                yield return null;
                yield return Pause;
            }
        }
    }

    private sealed class Ticker : Behaviour
    {
        protected override void Start() => Invoke(nameof(Tick), 0.5f);

        /// <summary>
        /// Schedules its own successor, about 30 frames later at 1/60 s each.
        /// </summary>
        private void Tick() => Invoke(nameof(Tick), 0.5f);
    }
}
