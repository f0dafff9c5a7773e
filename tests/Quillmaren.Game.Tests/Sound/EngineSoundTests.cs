/*
 * Drives a simulated truck through its gears and checks that the pitch measured in the synthesised
 * sound agrees with the engine speed behind it. Drive steps gearbox and synth together at 60
 * frames a second and returns the samples, the rpm of each frame and the shift frames. PitchAround
 * then measures a stretch of those samples with PitchEstimate. A second test compares the loudness
 * of short renders with the horn, tyre scrub or unusable numbers.
 */
using Quillmaren.Game.Level.Sound;

namespace Quillmaren.Game.Tests.Sound;

public class EngineSoundTests
{
    private const int SampleRate = 44_100;
    private const int FramesPerSecond = 60;
    /// <summary>
    /// 44,100 / 60 divides exactly to 735, so sound and frames stay in step: frame 100 starts at
    /// sample 73,500.
    /// </summary>
    private const int SamplesPerFrame = SampleRate / FramesPerSecond;
    private const int Window = 4096;

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Ten_seconds_at_rising_throttle_rise_in_pitch_with_rpm_and_drop_at_each_shift(int truck)
    {
        var voice = TruckVoices.For(truck);
        var drive = Drive(voice, seconds: 10f);
        var shifts = drive.ShiftFrames;
        Assert.True(shifts.Count >= 2, $"only {shifts.Count} shifts in 10 s");

        // The sound's own pitch follows the engine: the firing note of the rpm it was told (away
        // from a shift, where the rpm moves faster than a window of sound can follow).
        for (var frame = 30; frame < drive.Rpm.Length - 30; frame += 20)
        {
            if (shifts.Exists(shift => Math.Abs(shift - frame) < 15))
            {
                continue;
            }

            var heard = PitchAround(drive, frame);
            var told = voice.FiringHz(drive.Rpm[frame]);
            Assert.True(MathF.Abs(heard - told) <= 0.06f * told, $"at {frame / 60f:0.00} s heard {heard:0.0} Hz, the engine was at {told:0.0} Hz");
        }

        // Every gear that was shifted out of climbed all the way to its shift.
        var bounds = new List<int> { 0 };
        // The leading 0 makes first gear start at frame 0. The last gear never reaches a shift, so
        // the climb check leaves it out.
        bounds.AddRange(shifts);
        for (var i = 0; i < shifts.Count; i++)
        {
            // Eight frames are 5,880 samples, more than half a window (2,048), so this reading
            // holds no sound from after the shift.
            var before = PitchAround(drive, shifts[i] - 8);
            var after = PitchAround(drive, shifts[i] + 18);
            Assert.True(after < 0.85f * before, $"shift {i + 1} at {shifts[i] / 60f:0.00} s: {before:0.0} Hz to {after:0.0} Hz");
        }

        for (var i = 0; i < bounds.Count - 1; i++)
        {
            var early = PitchAround(drive, bounds[i] + 24);
            var late = PitchAround(drive, bounds[i + 1] - 10);
            Assert.True(late > 1.1f * early, $"gear {i + 1}: {early:0.0} Hz rose only to {late:0.0} Hz");
        }
    }

    [Fact]
    public void The_horn_and_sliding_tyres_add_to_the_sound_and_bad_controls_stay_quiet()
    {
        var voice = TruckVoices.For(1);
        float Loudness(float scrub, bool horn, float rpm = 900f)
        {
            var synth = new EngineSynth(voice);
            var buffer = new float[SampleRate / 2];
            synth.Set(rpm, 0f, scrub, horn);
            synth.Render(buffer, SampleRate);
            // Root mean square of the last quarter second only, which keeps the start of the sound
            // out of the reading.
            return MathF.Sqrt(buffer.Skip(SampleRate / 4).Average(s => s * s));
        }

        var idle = Loudness(0f, false);
        Assert.True(Loudness(1f, false) > 1.3f * idle);
        Assert.True(Loudness(0f, true) > 1.5f * idle);
        // One NaN sample would make the average NaN, which .NET orders below 0, so the range check
        // catches it too.
        Assert.InRange(Loudness(float.NaN, false, float.PositiveInfinity), 0f, 1f);
    }

    private static float PitchAround(DriveRecord drive, int frame)
    {
        // The clamp keeps the whole window inside the recording when a frame lies near either end.
        var centre = Math.Clamp(frame * SamplesPerFrame, Window / 2, drive.Samples.Length - (Window / 2));
        return PitchEstimate.Hz(drive.Samples.AsSpan(centre - (Window / 2), Window), SampleRate, 25f, 400f);
    }

    /// <summary>Rising throttle from a standstill, the truck gathering speed as a loaded truck does, the synth fed frame by frame.</summary>
    private static DriveRecord Drive(EngineVoice voice, float seconds)
    {
        const float topKmh = 100f;
        var gearbox = new Gearbox(voice, topKmh);
        var synth = new EngineSynth(voice);
        var frames = (int)(seconds * FramesPerSecond);
        var samples = new float[frames * SamplesPerFrame];
        var rpm = new float[frames];
        var shifts = new List<int>();
        var speed = 0f;
        var gear = 1;
        for (var frame = 0; frame < frames; frame++)
        {
            var dt = 1f / FramesPerSecond;
            var throttle = 0.3f + (0.7f * frame / frames);
            // Full throttle gives 4.5 m/s², times 3.6 for km/h, fading to nothing at top speed.
            // The first frame, at throttle 0.3, adds 0.081 km/h.
            speed += 3.6f * 4.5f * throttle * (1f - (speed / topKmh)) * dt;
            gearbox.Update(speed, throttle, dt);
            if (gearbox.Gear != gear)
            {
                Assert.True(gearbox.Gear > gear, "it shifted down while speeding up");
                // The frame noted is the first one in the new gear.
                shifts.Add(frame);
                gear = gearbox.Gear;
            }

            rpm[frame] = gearbox.Rpm;
            // Set comes before Render so that each slice sounds at its own frame's rpm.
            synth.Set(gearbox.Rpm, gearbox.Load, 0f, false);
            synth.Render(samples.AsSpan(frame * SamplesPerFrame, SamplesPerFrame), SampleRate);
        }

        return new DriveRecord(samples, rpm, shifts);
    }

    private sealed record DriveRecord(float[] Samples, float[] Rpm, List<int> ShiftFrames);
}
