using Trackline.Content.Ui;

namespace Trackline.Content.Driving;

/// <summary>
/// The operations the buttons every driving screen has call, by what the buttons do: start,
/// pause and the pause panel's ways on, the win and fail panels' ways on, sound and camera.
/// </summary>
internal sealed record DrivingButtons(
    Action Start,
    Action Pause,
    Action Resume,
    Action PauseRestart,
    Action PauseHome,
    Action Next,
    Action Restart,
    Action Home,
    Action SoundOn,
    Action SoundOff,
    Action Camera)
{
    /// <summary>Binds the screen's common buttons to these operations.</summary>
    public void Bind(MissionScreen screen)
    {
        var top = screen.Top;
        var p = screen.Panels;
        p.StartButton.OnClick.Add(Start);
        top.PauseButton.OnClick.Add(Pause);
        p.ResumeButton.OnClick.Add(Resume);
        p.PauseRestartButton.OnClick.Add(PauseRestart);
        p.PauseHomeButton.OnClick.Add(PauseHome);
        p.NextButton.OnClick.Add(Next);
        p.WinRestartButton.OnClick.Add(Restart);
        p.WinHomeButton.OnClick.Add(Home);
        p.FailRestartButton.OnClick.Add(Restart);
        p.FailHomeButton.OnClick.Add(Home);
        top.SoundOnButton.OnClick.Add(SoundOn);
        top.SoundOffButton.OnClick.Add(SoundOff);
        top.CameraButton.OnClick.Add(Camera);
    }

    /// <summary>
    /// The summary lines the panels show, read from the level as it stands: the statement's level
    /// line, the coins on the win panel, and the reason on the fail panel.
    /// </summary>
    public static void Summaries(MissionScreen screen, Func<string> statementLevel, Func<string> winCoins)
    {
        var p = screen.Panels;
        p.StatementLevel.SceneObject.AddComponent(new LabelFeed { Source = statementLevel });
        p.WinCoins.SceneObject.AddComponent(new LabelFeed { Source = winCoins });
        p.FailReason.SceneObject.AddComponent(new LabelFeed { Source = () => p.PreFailText.Text });
    }
}
