using Engine.Input;
using Game.Scenes;

namespace App;

/// <summary>
/// The app's <c>--record FILE</c>: records the player's input over every ride of the riding
/// scene (each load of it starts a new take, so a retry replaces the last one) and, when the
/// window closes, writes the last ride as an input track the course checker can replay.
/// </summary>
internal sealed class RideRecording
{
    private readonly EngineHost host;
    private readonly string path;
    private InputTrackRecorder? recorder;
    private string ride = "";
    private bool rode;

    public RideRecording(EngineHost host, string path)
    {
        this.host = host;
        this.path = path;
        host.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene)
    {
        // Wrapped here rather than up front, so whatever source the window set up is the one recorded.
        if (recorder == null || host.InputSource != recorder)
        {
            recorder = new InputTrackRecorder(host.InputSource, host.Time);
            host.InputSource = recorder;
        }
        if (scene.Name != RidingSceneBuilder.Name)
        {
            recorder.Stop();
            return;
        }
        recorder.Begin();
        rode = true;
        var choice = RideChoice.Current;
        ride = $"--mode {choice.Mode.Word()} --bike {choice.Bike} --level {choice.Level}";
        if (StaticVariables_Handler.mPreviousgameState == eGamestate.AddLevelFailed)
            Log.Warning("Recording a ride resumed at a checkpoint: the course checker rides from the start, so this take will not replay as ridden.");
    }

    /// <summary>Writes the last ride's take; called once the window has closed.</summary>
    public void Finish()
    {
        if (!rode || recorder == null)
        {
            Log.Warning($"No ride was recorded (the riding scene never started); {path} not written.");
            return;
        }
        var track = recorder.Track;
        try
        {
            track.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The recorded ride could not be written to {path} ({e.Message}).");
            return;
        }
        Log.Info($"Recorded ride ({ride}, {track.Events.Count} input events over {track.Duration:0.0} s) written to {Path.GetFullPath(path)}. " +
                 $"Replay it: dotnet run -c Release --project tools/CourseCheck -- {ride} --track {Path.GetFullPath(path)}");
    }
}
