using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.Vehicles;

namespace Quillmaren.Game.Level.Sound;

/// <summary>
/// The driven truck's engine, tyres and horn (H): reads the controller each frame, runs the
/// gearbox and tells the synth where to go. Quiet while the game is paused; the volume is the
/// settings page's engine row.
/// </summary>
public sealed class EngineSound : Behaviour
{
    // Below this sideways speed the tyres grip without a sound.
    private const float QuietSlide = 1.2f;
    private const float FullSlide = 5f;

    public EngineVoice Voice = TruckVoices.For(1);

    public float TopSpeedKmh = 90f;

    private VehicleController _vehicle = null!;
    private SynthSource _source = null!;
    private Gearbox _gearbox = null!;
    private EngineSynth _synth = null!;
    private float _volume;

    public Gearbox Gearbox => _gearbox;

    public EngineSynth Synth => _synth;

    protected override void Awake()
    {
        _vehicle = GetComponent<VehicleController>()!;
        _source = GetComponent<SynthSource>()!;
        _gearbox = new Gearbox(Voice, TopSpeedKmh);
        _synth = new EngineSynth(Voice);
        _source.Synth = _synth;
    }

    protected override void OnEnable() => _volume = Math.Clamp(Prefs.GetInt(StoredKeys.EngineVolume, StoredKeys.EngineVolumeDefault), 0, 100) / 100f;

    protected override void Update()
    {
        if (Time.TimeScale <= 0f)
        {
            _source.Volume = 0f;
            return;
        }

        var speed = _vehicle.Speed;
        var throttle = MathF.Max(_vehicle.Throttle, speed < 2f ? _vehicle.Brake : 0f);
        _gearbox.Update(speed, throttle, Time.DeltaTime);
        var slide = (MathF.Abs(_vehicle.SideSpeed) - QuietSlide) / (FullSlide - QuietSlide);
        var scrub = MathF.Max(slide, _vehicle.Handbrake && speed > 8f ? 0.7f : 0f);
        var horn = _vehicle.ReadsPlayerInput && Input.GetKey(Key.H);
        _synth.Set(_gearbox.Rpm, _gearbox.Load, scrub, horn);
        _source.Volume = _volume;
    }
}
