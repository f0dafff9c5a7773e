/*
 * Lets a test see which trigger callbacks ran and in what order, and disturb them through a hook
 * or an exception.
 */
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Platform.Tests.Simulation;

/// <summary>Writes "Self<-Other:Tag" into a shared list for each OnTriggerEnter; may throw on purpose.</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Entries { get; init; } = [];

    public bool Throws { get; init; }

    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Written before the hook and the throw, so the entry stays even when the handler fails.
        Entries.Add($"{Name}<-{other.GameObject.Name}:{other.GameObject.Tag}");
        OnEnter?.Invoke(other);
        if (Throws)
        {
            throw new InvalidOperationException("trigger handler broke");
        }
    }
}
