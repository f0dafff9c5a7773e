using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level.Ghost;

/// <summary>The best run of each level and truck, kept in the data folder's ghost file.</summary>
public static class GhostLibrary
{
    public static GhostRecording? Find(int level, int truck)
    {
        foreach (var recording in GhostFile.Read(FilePath()))
        {
            if (recording.Level == level && recording.Truck == truck)
            {
                return recording;
            }
        }

        return null;
    }

    /// <summary>Keeps <paramref name="run"/> when it is the first or the quickest of its level and truck; true when it was kept.</summary>
    public static bool KeepIfBest(GhostRecording run)
    {
        var path = FilePath();
        var recordings = GhostFile.Read(path);
        var old = recordings.FindIndex(r => r.Level == run.Level && r.Truck == run.Truck);
        if (old >= 0 && recordings[old].SecondsTaken <= run.SecondsTaken)
        {
            return false;
        }

        if (old >= 0)
        {
            recordings.RemoveAt(old);
        }

        recordings.Add(run);
        GhostFile.Write(path, recordings);
        Log.Info($"Ghost of level {run.Level} with truck {run.Truck} kept: {run.SecondsTaken:0.0} s, {run.Samples.Count} ticks");
        return true;
    }

    private static string FilePath() => GhostFile.PathIn(Engine.Current.Options.DataDir);
}
