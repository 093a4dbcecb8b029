namespace Trackline.Game.Missions;

/// <summary>
/// The passenger doors at the stations of a mission: opened by the door button or by a stop that
/// counts, with passengers beside the train; the close button 12 s later; closing them sends the
/// train on (and on a station start starts the clock); at the final station of most levels they
/// open once more and the level is won once the passengers are off. A door key pressed while the
/// panel waits gets the panel's note on which key presses its button.
/// </summary>
public sealed class StationDoors(GameManager gm)
{
    /// <summary>Seconds the doors stay open before the close button appears.</summary>
    public const float CloseButtonDelay = 12f;

    /// <summary>Seconds the passengers take to leave at the final station before the win panel.</summary>
    public const float FinalDoorsDelay = 10f;

    private bool _finalDoorsOpened;

    /// <summary>
    /// A door key (1 to 4) went down. Those keys work the train's doors directly and nothing else,
    /// so a player who reaches for them while the door panel waits is told, once per wait, which
    /// key presses the panel's button.
    /// </summary>
    public void KeyPressed()
    {
        var note = gm.doorKeyNote;
        if (note is null || !gm.doorPanel.ActiveInHierarchy || note.SceneObject.ActiveSelf) return;
        string? text = null;
        if (gm.doorOpenBtn.ActiveSelf) text = DoorKeyTexts.LetPassengersOn;
        else if (gm.doorCloseBtn.ActiveSelf) text = DoorKeyTexts.CloseAndGo;
        else if (gm.doorOpenBtnEnd.ActiveSelf) text = DoorKeyTexts.LetPassengersOff;
        if (text is null) return;
        note.Text = text;
        note.SceneObject.SetActive(true);
    }

    /// <summary>A door step is over: the next one starts without the note.</summary>
    private void HideKeyNote() => gm.doorKeyNote?.SceneObject.SetActive(false);

    /// <summary>Opens the doors at a station: passengers get off beside the train, and the close button follows.</summary>
    public void Open()
    {
        // A decided mission has no more stops to serve: the doors must not bring the controls back.
        if (gm.winOrlose) return;
        gm.doorPanel.SetActive(false);
        gm.doorOpenBtn.SetActive(false);
        gm.doorFinger.SetActive(false);
        HideKeyNote();
        var train = gm.ChosenTrain;
        train.charactr.SetActive(true);
        for (var j = 0; j < gm.charInit.Length && j < train.charposition.Length; j++)
        {
            var at = train.charposition[j];
            gm.Instantiate(gm.charInit[j], at.Position, at.Rotation);
        }
        foreach (var a in train.anim) a.SetTrigger("DoorOpen");
        gm.Invoke(gm.CloseButton, CloseButtonDelay);
    }

    public void ShowClose()
    {
        if (gm.winOrlose) return;
        gm.doorPanel.SetActive(true);
        gm.doorCloseBtn.SetActive(true);
        gm.doorFinger.SetActive(true);
        gm.CancelInvoke(gm.CloseButton);
    }

    /// <summary>Closes the doors and sends the train on; on a station start this starts the clock.</summary>
    public void Close()
    {
        if (gm.winOrlose) return;
        gm.mainController.SetActive(true);
        gm.doorPanel.SetActive(false);
        gm.doorCloseBtn.SetActive(false);
        gm.doorFinger.SetActive(false);
        HideKeyNote();
        gm.locomotiveController.Horn();
        gm.locomotiveController.BellOff();
        gm.ChosenTrain.charactr.SetActive(false);
        gm.gameStart = true;
        foreach (var a in gm.ChosenTrain.anim) a.SetTrigger("DoorClose");
        // Passenger doors a door key opened while the panel waited close with the rest: the train
        // never sets off with a side standing open.
        gm.trainPlayerInput._doorController?.CloseAllPassengerDoors();
        // The train sets off: the driver needs the line ahead, not the platform.
        gm.cameraManager.StationViewClose();
    }

    /// <summary>Opens the doors at the final station; the level is won once the passengers are off.</summary>
    public void OpenAtEnd()
    {
        // Only after an arrival, and only once.
        if (!gm.Outcomes.Arrived || _finalDoorsOpened || gm.IsLeaving) return;
        _finalDoorsOpened = true;
        gm.doorPanel.SetActive(false);
        gm.doorOpenBtnEnd.SetActive(false);
        gm.doorFinger.SetActive(false);
        HideKeyNote();
        gm.tutorialFingers.SetActive(false);
        gm.precompletePanel.SetActive(true);
        gm.precompletetext.Text = MissionTexts.CoinsEarned(gm.CurrentLevel.totalScore);
        gm.cameraManager.StationView();
        var train = gm.ChosenTrain;
        train.charactr.SetActive(true);
        var end = train.charpositionEndPoint;
        foreach (var template in gm.charInit) gm.Instantiate(template, end.Position, end.Rotation);
        foreach (var a in train.anim) a.SetTrigger("DoorOpen");
        gm.Invoke(gm.LevelComplete, FinalDoorsDelay);
    }

    /// <summary>The outcome is in: no door button may stay up and no close button may still come.</summary>
    public void PutAway()
    {
        gm.CancelInvoke(gm.CloseButton);
        gm.doorPanel.SetActive(false);
        gm.doorOpenBtn.SetActive(false);
        gm.doorCloseBtn.SetActive(false);
        gm.doorFinger.SetActive(false);
        HideKeyNote();
    }
}
