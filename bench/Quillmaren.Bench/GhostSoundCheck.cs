/*
 * Compares the cost of a driving frame with and without the ghost and the engine sound, by playing
 * the same level four times in one process. Run orders the plays and prints the comparison; Play
 * builds an engine, ticks it until the autopilot session ends and returns the averages. The plays
 * share one data folder, which is how the ghost recorded by the first reaches the third, so their
 * order matters. Only frames that begin while the truck is being driven are counted.
 */
using System.Diagnostics;
using Quillmaren.Game;
using Quillmaren.Game.Autopilot;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;

namespace Quillmaren.Bench;

/// <summary>
/// Level 1 by the autopilot in one data folder: once to record its ghost, then with the ghost off
/// and no speakers (the bare baseline), with the ghost replaying and the engine synth rendered
/// every frame as the sound device would ask, and bare again. Bytes per driving frame, and the
/// driving frames' time as a ratio to the two bare runs.
/// </summary>
internal static class GhostSoundCheck
{
    private const int Level = 1;
    private const int Truck = 2;

    public static void Run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quillmaren-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The result is dropped: this play is here for the ghost it leaves in the data folder.
            Play(dataDir, ghost: false, speakers: null);
            var bare = Play(dataDir, ghost: false, speakers: null);
            var speakers = new BenchSpeakers();
            var full = Play(dataDir, ghost: true, speakers);
            var bareAgain = Play(dataDir, ghost: false, speakers: null);
            // Bare plays on both sides of the full one even out a slow drift of the machine: 100
            // and 110 µs give a base of 105, so a full play at 126 prints as 1.20x.
            var bareMicroseconds = (bare.MicrosecondsPerFrame + bareAgain.MicrosecondsPerFrame) / 2;
            Console.WriteLine($"Bare level {Level}:              {bare.Frames.BytesPerFrame,6:F1} bytes per driving frame ({bare.Frames.AllocatingShare:P1} allocate), {bareMicroseconds,7:F1} µs per frame (the mean of a run before and one after)");
            Console.WriteLine($"With ghost and engine sound: {full.Frames.BytesPerFrame,6:F1} bytes per driving frame ({full.Frames.AllocatingShare:P1} allocate), {full.MicrosecondsPerFrame,7:F1} µs per frame = {full.MicrosecondsPerFrame / bareMicroseconds:F2}x the bare runs; ghost shown: {full.GhostShown}, {speakers.SamplesRendered} samples rendered");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static Result Play(string dataDir, bool ghost, BenchSpeakers? speakers)
    {
        GameStatics.Reset();
        GameStatics.Preset(Level, Truck);
        using var engine = new Engine(new EngineOptions { DataDir = dataDir }, GameScenes.CreateRegistry());
        // The stored value is inverted: 0 turns the ghost on and 1 turns it off.
        engine.Prefs.SetInt(StoredKeys.Ghost, ghost ? 0 : 1);
        if (speakers is not null)
        {
            AudioSystem.Install(engine).Output = speakers;
        }

        engine.Start("Level" + Level);
        Autopilot.Engage();
        var frames = new FrameAllocations();
        var driving = TimeSpan.Zero;
        var shown = false;
        for (var frame = 0; AutopilotSession.Running(frame); frame++)
        {
            // Decided before the tick, so the frame in which the timer starts is left out and the
            // one in which it stops is still counted.
            var isDriving = Quillmaren.Game.Level.Timer.instance is { canCount: true } && GameManager.instance!.Truck is { ActiveInHierarchy: true };
            var before = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            engine.Tick(AutopilotSession.FrameSeconds);
            // Pumped inside the timed span, so rendering the sound counts towards the frame's time
            // and bytes.
            speakers?.Pump();
            if (isDriving)
            {
                driving += Stopwatch.GetElapsedTime(started);
                frames.Count(GC.GetAllocatedBytesForCurrentThread() - before);
                // Looked up after both readings are taken, which keeps the search itself out of
                // the figures. One sighting in any driving frame is enough.
                shown |= GameObject.Find("GhostTruck") is not null;
            }
        }

        // The floor of 1 makes a play without driving frames report 0 µs instead of dividing by
        // zero.
        return new Result(frames, driving.TotalMicroseconds / Math.Max(1, frames.MeasuredFrames), shown);
    }

    private sealed record Result(FrameAllocations Frames, double MicrosecondsPerFrame, bool GhostShown);
}
