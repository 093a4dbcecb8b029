/*
 * Prepares a mission scene in one pass through Open and keeps nothing itself: what it picks or
 * resets lives in the GameManager, where MissionStartUp and StationDoors later read it. Open first
 * fixes the train and then the level, because the later steps read both back through gm. It then
 * resets the run's flags and clock, and hands over to the Career or InterCity set-up. Those either
 * schedule gm.StartGame, leave the player to press start, or set the train going directly.
 */
using Trackline.Game.Driving;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Game.Missions;

/// <summary>
/// A mission scene's start: the sound, the chosen train shown and set down at the level's start,
/// the level's scenery, clock, label and sky, and the mode's own set-up: the statement panel, the
/// trains some Career levels ask for, the levels that start on their own 15 s later and the one
/// that sets off at once at full throttle.
/// </summary>
public sealed class MissionSetup(GameManager gm, DrivingExits exits)
{
    /// <summary>Seconds after the set-up before a level that schedules it starts on its own.</summary>
    public const float AutoStartSeconds = 15f;

    private Engine Engine => gm.Engine;

    /// <summary>The scene start, in the order the mission's rules give it; <paramref name="takeTrain"/> keeps the chosen train's index.</summary>
    public void Open(Action<int> takeTrain)
    {
        var sound = StoredKeyTable.ReadFloat(Engine.Settings, StoredKeys.Sound);
        exits.Open(sound);
        DrivingExits.ShowSoundButtons(sound, gm.soundOn, gm.soundOff);

        // Must come before ChosenTrain is read on the next line, since this call hands over the
        // index of the chosen train.
        takeTrain(DrivenTrain.Chosen(Engine, gm.myTrains.Length));
        var train = gm.ChosenTrain;
        (gm.locomotiveController, gm.trainPlayerInput) = DrivenTrain.TakeControls(train.Trains);

        // A mode other than these two leaves currentLevel as it was and gets no mode set-up,
        // though the shared steps below still run.
        var mode = Engine.Settings.GetInt(StoredKeys.Mode);
        if (mode == DrivingMode.Career)
        {
            gm.currentLevel = StoredIndex.Read(Engine.Settings, StoredKeys.Level, gm.myLevels.Length, Engine.Log);
            MissionEvents.Send(gm, LevelEvents.LevelStartModeCareer);
        }
        else if (mode == DrivingMode.InterCity)
        {
            gm.currentLevel = StoredIndex.Read(Engine.Settings, StoredKeys.LevelCity, gm.myLevels.Length, Engine.Log);
            MissionEvents.Send(gm, LevelEvents.LevelStartModeCity);
        }

        // The driving controls stay hidden until the start-up of the level, or closing the doors
        // at a station start, shows them.
        gm.mainController.SetActive(false);

        var level = gm.CurrentLevel;
        DrivenTrain.SetDown(train.Trains, level.startPosition);
        level.level.SetActive(true);

        // Reset before the mode set-up, because Career levels 2, 5, 7 and 9 set gameStart to true
        // there and a later reset would undo it.
        gm.winOrlose = false;
        gm.stopTimer = false;
        gm.gameStart = false;
        gm.gameTime = level.maxTime;

        gm.leveltext.Text = DrivingTexts.LevelNo(gm.currentLevel);
        gm.Scene.GetSystem<RenderSettings>().Sky = level.sky;

        if (mode == DrivingMode.Career) gm.Career();
        else if (mode == DrivingMode.InterCity) gm.City();

        MissionEvents.Send(gm, LevelEvents.LevelStart);
    }

    public void City()
    {
        ShowStatement(gm.CurrentLevel.missionStatement);
        // Pressing start earlier does not run the start twice: StartGame cancels this pending
        // call.
        gm.Invoke(gm.StartGame, AutoStartSeconds);
    }

    public void Career()
    {
        var train = gm.ChosenTrain;
        var statement = gm.CurrentLevel.missionStatement;
        switch (gm.currentLevel)
        {
            case 0 or 10:
                Hide(train.trainsWagons, 0, 1);
                ShowStatement(statement);
                gm.Invoke(gm.StartGame, AutoStartSeconds);
                break;
            // No statement and no scheduled start: the throttle goes to 1 and the brake to 0 here,
            // with the clock flag already set.
            case 2:
                gm.startmission.SetActive(false);
                gm.gameStart = true;
                gm.mainController.SetActive(false);
                gm.cameraManager.PassangerView();
                gm.trainPlayerInput.scrollbar.Value = 1f;
                gm.locomotiveController.brake = 0f;
                break;
            // Nothing is scheduled, so the level waits for the player; a stored train of 0 gets
            // the buy prompt, 1 or above the statement.
            case 3:
                gm.startmission.SetActive(true);
                if (Engine.Settings.GetInt(StoredKeys.Train) != 0) gm.missionStatement.Text = statement ?? string.Empty;
                else NeedTrain(MissionTexts.BuyTrain2);
                gm.mainController.SetActive(false);
                break;
            case 5 or 7:
                Hide(train.trainsWagonsInner, 0, 1);
                Show(train.trainsWagonsInner, 2, 3);
                ShowStatement(statement);
                // Set here because the start-up for levels 5 and 7 shows the controls without
                // setting gameStart.
                gm.gameStart = true;
                gm.Invoke(gm.StartGame, AutoStartSeconds);
                break;
            case 9:
                gm.startmission.SetActive(true);
                gm.gameStart = true;
                var owned = Engine.Settings.GetInt(StoredKeys.Train);
                // Stored train 0 or 1 gets the buy prompt; 2, for example, gets the statement.
                if (owned != 0 && owned != 1) gm.missionStatement.Text = statement ?? string.Empty;
                else NeedTrain(MissionTexts.BuyTrain3);
                gm.mainController.SetActive(false);
                break;
            default:
                ShowStatement(statement);
                gm.Invoke(gm.StartGame, AutoStartSeconds);
                break;
        }
    }

    /// <summary>
    /// A null statement clears the text, so no earlier wording stays on the panel.
    /// </summary>
    private void ShowStatement(string? statement)
    {
        gm.startmission.SetActive(true);
        gm.missionStatement.Text = statement ?? string.Empty;
    }

    /// <summary>
    /// Swaps the start button for the buy button but does not open the panel, so callers activate
    /// startmission first.
    /// </summary>
    private void NeedTrain(string message)
    {
        gm.missionStatement.Text = message;
        gm.BuyBtn.SetActive(true);
        gm.StartBtn.SetActive(false);
    }

    /// <summary>
    /// Indices past the end are skipped, so a train with one wagon asked for 0 and 1 hides just
    /// wagon 0.
    /// </summary>
    private static void Hide(SceneObject[] objects, params int[] indices)
    {
        foreach (var i in indices)
        {
            if (i < objects.Length) objects[i].SetActive(false);
        }
    }

    private static void Show(SceneObject[] objects, params int[] indices)
    {
        foreach (var i in indices)
        {
            if (i < objects.Length) objects[i].SetActive(true);
        }
    }
}
