using System.Diagnostics;
using Game.Audio;

namespace Bench;

/// <summary>
/// Making the game's clips: how long the worker thread takes from start-up until the sounds are
/// ready (the first build, cold, as a launch sees it) and once warm, and how much sound it makes.
/// </summary>
public sealed class SoundBench : IBenchmark
{
    private const int WarmRuns = 5;

    public string Name => "sound";
    public string Description => "time to synthesise every clip, cold (as at launch) and warm, and their length";

    public void Run(Report report)
    {
        var watch = Stopwatch.StartNew();
        var clips = GameSoundClips.Build();
        report.Figure("clips.cold_ms", watch.Elapsed.TotalMilliseconds);

        double best = double.MaxValue;
        for (int i = 0; i < WarmRuns; i++)
        {
            watch.Restart();
            GameSoundClips.Build();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }
        report.Figure("clips.warm_ms", best);
        report.Figure("music.menu_s", clips.MenuMusic.Length);
        report.Figure("music.loading_s", clips.LoadingMusic.Length);
        report.Figure("music.riding_s", clips.RidingMusic.Length);
    }
}
