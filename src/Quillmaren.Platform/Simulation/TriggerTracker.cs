using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Simulation;

/// <summary>
/// Finds where triggers begin to overlap other colliders and tells both sides. The test is our
/// own, on the shapes read from the transforms, so it works for any pair of body kinds, static
/// and kinematic ones included (the simulation makes no contacts between those). Only pairs with
/// a collider that moved or just arrived are tested; the rest keep their state.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Logger _logger;
    private readonly HashSet<long> _overlapping = [];
    private readonly HashSet<int> _departed = [];
    private readonly Predicate<long> _involvesDeparted;
    private readonly List<TriggerEvent> _began = [];
    private readonly List<Behaviour> _receivers = [];

    public TriggerTracker(Logger logger)
    {
        _logger = logger;
        _involvesDeparted = key => _departed.Contains((int)(key >> 32)) || _departed.Contains((int)key);
    }

    /// <summary>A collider left the world; its overlaps are dropped before the next test.</summary>
    public void Forget(int id) => _departed.Add(id);

    public void Detect(List<Collider> triggers, List<Collider> colliders)
    {
        if (_departed.Count > 0)
        {
            _overlapping.RemoveWhere(_involvesDeparted);
            _departed.Clear();
        }

        // Only a collider that moved can start or end an overlap, and in a level that is the
        // truck and a few walkers among hundreds of trees, fences and zones.
        foreach (var mover in colliders)
        {
            if (!mover.Link!.Moved)
            {
                continue;
            }

            if (mover.IsTrigger)
            {
                foreach (var other in colliders)
                {
                    // Two moving triggers: the one with the lower id tests the pair.
                    if (other != mover && !(other.IsTrigger && other.Link!.Moved && other.Link.Id < mover.Link.Id))
                    {
                        Test(mover, other);
                    }
                }
            }
            else
            {
                foreach (var trigger in triggers)
                {
                    // A moving trigger tests its pairs itself.
                    if (!trigger.Link!.Moved)
                    {
                        Test(trigger, mover);
                    }
                }
            }
        }
    }

    private void Test(Collider trigger, Collider other)
    {
        var a = trigger.Link!;
        var b = other.Link!;
        if (OnSameBody(trigger, a, other, b))
        {
            return;
        }

        var key = ((long)Math.Min(a.Id, b.Id) << 32) | (uint)Math.Max(a.Id, b.Id);
        if (!a.Shape.Overlaps(b.Shape))
        {
            _overlapping.Remove(key);
        }
        else if (_overlapping.Add(key))
        {
            _began.Add(new TriggerEvent(trigger, a.Id, a.Attached?.GameObject, other, b.Id, b.Attached?.GameObject));
        }
    }

    /// <summary>Calls OnTriggerEnter on both sides of each overlap that began, unless a side has left meanwhile.</summary>
    public void Report()
    {
        for (var i = 0; i < _began.Count; i++)
        {
            var e = _began[i];
            if (e.A.Link?.Id != e.IdA || e.B.Link?.Id != e.IdB)
            {
                continue;
            }

            Tell(e.A.GameObject, e.BodyA, e.B);
            Tell(e.B.GameObject, e.BodyB, e.A);
        }

        _began.Clear();
    }

    private static bool OnSameBody(Collider x, ColliderLink xLink, Collider y, ColliderLink yLink) =>
        x.GameObject == y.GameObject || (xLink.Attached is not null && xLink.Attached == yLink.Attached);

    // The collider's own object hears of it, and so does the object of the body it belongs to.
    private void Tell(GameObject colliderObject, GameObject? bodyObject, Collider other)
    {
        TellObject(colliderObject, other);
        if (bodyObject is not null && bodyObject != colliderObject)
        {
            TellObject(bodyObject, other);
        }
    }

    private void TellObject(GameObject target, Collider other)
    {
        _receivers.Clear();
        target.GetComponents(_receivers);
        foreach (var receiver in _receivers)
        {
            if (!receiver.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                receiver.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                _logger.Write(LogLevel.Error, $"{receiver.GetType().Name} on {target.Name} failed in OnTriggerEnter with {other.GameObject.Name}: {e}");
            }
        }
    }
}
