using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Bench;

/// <summary>
/// The bytes per frame while a body is pushed against a still one, the way the truck leans on a
/// fence: the contact path of the physics, which a level run touches only now and then.
/// </summary>
internal static class ContactAllocationCheck
{
    private const string Scene = "Contact";
    private const int Frames = 1200;

    public static double BytesPerFrame()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Rigidbody? pushed = null;
            var registry = new SceneRegistry();
            registry.Register(Scene, _ => pushed = Build());
            using var engine = new Engine(new EngineOptions { DataDir = dataDir }, registry);
            PhysicsWorld.Install(engine);
            engine.Start(Scene);
            var frames = new FrameAllocations();
            for (var frame = 0; frame < Frames; frame++)
            {
                pushed!.Velocity = new Vector3(3f, 0f, 0f);
                var before = GC.GetAllocatedBytesForCurrentThread();
                engine.Tick(1f / 60f);
                frames.Count(GC.GetAllocatedBytesForCurrentThread() - before);
            }

            return frames.BytesPerFrame;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static Rigidbody Build()
    {
        var fence = new GameObject("Fence");
        fence.Transform.Position = new Vector3(1.2f, 0f, 0f);
        fence.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 1.2f, 6f) });
        fence.AddComponent(new Rigidbody { BodyType = BodyType.Static });
        var crate = new GameObject("Crate");
        crate.AddComponent(new BoxCollider { Size = Vector3.One });
        return crate.AddComponent(new Rigidbody { BodyType = BodyType.Dynamic, Mass = 1f });
    }
}
