/*
 * Gives physics tests a running engine with a PhysicsWorld and short ways to fill and advance it.
 * A test builds objects with Box and Ball, makes them move with AddBody, attaches listeners with
 * Listen, then calls Run or Tick. Everything the listeners hear lands in one shared list, which
 * TakeHeard empties between phases of a test.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;
using Quillmaren.Platform.Tests.Core;

namespace Quillmaren.Platform.Tests.Simulation;

/// <summary>An engine with physics installed and an empty open scene, plus builders for boxes and balls.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    private readonly EngineFixture _engine = new();

    public PhysicsFixture()
    {
        _engine.StartWith(_ => { });
        World = PhysicsWorld.Install(Engine);
    }

    public Engine Engine => _engine.Engine;

    public PhysicsWorld World { get; }

    /// <summary>What every <see cref="TriggerLog"/> made by <see cref="Listen"/> has heard, in order.</summary>
    public List<string> Heard { get; } = [];

    public IReadOnlyList<string> LogLines => _engine.LogLines;

    /// <summary>
    /// The GameObject constructor is given no engine, so keeping this an instance method means a
    /// caller must first have a fixture, and with it a started engine.
    /// </summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Builds in the engine this fixture made")]
    public GameObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, string tag = GameObject.Untagged)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = size ?? Vector3.One, IsTrigger = trigger });
        return go;
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Builds in the engine this fixture made")]
    public GameObject Ball(string name, Vector3 position, float radius = 0.5f, bool trigger = false, string tag = GameObject.Untagged)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return go;
    }

    /// <summary>
    /// Type and mass are set before the component is added, so the body joins its object with them
    /// already in place.
    /// </summary>
    public static Rigidbody AddBody(GameObject go, BodyType type = BodyType.Dynamic, float mass = 1f) =>
        go.AddComponent(new Rigidbody { BodyType = type, Mass = mass });

    public TriggerLog Listen(GameObject go, bool throws = false) =>
        go.AddComponent(new TriggerLog { Entries = Heard, Throws = throws });

    /// <summary>Runs whole frames at 60 fps for about <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        // Rounding keeps a product that falls just short of a whole number from losing a frame:
        // 0.1 seconds gives 6 frames.
        var frames = (int)MathF.Round(seconds * 60f);
        _engine.Tick(frames);
    }

    public void Tick(int frames = 1, float seconds = EngineFixture.Frame) => _engine.Tick(frames, seconds);

    /// <summary>
    /// Copies before clearing, since the listeners go on writing to the same list; the next call
    /// returns only newer entries.
    /// </summary>
    public string[] TakeHeard()
    {
        var heard = Heard.ToArray();
        Heard.Clear();
        return heard;
    }

    public void Dispose() => _engine.Dispose();
}
