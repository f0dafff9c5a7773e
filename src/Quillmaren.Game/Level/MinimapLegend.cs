using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Game.Level;

/// <summary>
/// The key to the corner map's dots, shown in the first level the player ever drives: it stays for
/// <see cref="Seconds"/> of driving and never comes back. A player who has seen it gets none.
/// </summary>
public sealed class MinimapLegend : Behaviour
{
    public float Seconds = 12f;

    private float _shown;

    protected override void Start()
    {
        if (Prefs.GetInt(StoredKeys.MinimapLegendSeen) == 1)
        {
            GameObject.SetActive(false);
            return;
        }

        Prefs.SetInt(StoredKeys.MinimapLegendSeen, 1);
    }

    protected override void Update()
    {
        if (!Singleton.Alive(Timer.instance) || !Timer.instance.canCount)
        {
            return;
        }

        _shown += Time.DeltaTime;
        if (_shown >= Seconds)
        {
            GameObject.SetActive(false);
        }
    }
}
