using Trackline.Platform.Ui;

namespace Trackline.Game.Missions;

public sealed partial class GameManager
{
    /// <summary>Seconds the doors stay open before the close button appears.</summary>
    public const float CloseButtonDelay = 12f;

    /// <summary>The line on the door panel that says which key presses its button; hidden until a door key asks for it.</summary>
    public TextLabel? doorKeyNote;

    private bool _finalDoorsOpened;

    /// <summary>
    /// A door key (1 to 4) went down. Those keys work the train's doors directly and nothing else,
    /// so a player who reaches for them while the door panel waits is told, once per wait, which
    /// key presses the panel's button.
    /// </summary>
    public void DoorKeyPressed()
    {
        if (doorKeyNote is null || !doorPanel.ActiveInHierarchy || doorKeyNote.SceneObject.ActiveSelf) return;
        string? text = null;
        if (doorOpenBtn.ActiveSelf) text = DoorKeyTexts.LetPassengersOn;
        else if (doorCloseBtn.ActiveSelf) text = DoorKeyTexts.CloseAndGo;
        else if (doorOpenBtnEnd.ActiveSelf) text = DoorKeyTexts.LetPassengersOff;
        if (text is null) return;
        doorKeyNote.Text = text;
        doorKeyNote.SceneObject.SetActive(true);
    }

    /// <summary>A door step is over: the next one starts without the note.</summary>
    private void HideDoorKeyNote() => doorKeyNote?.SceneObject.SetActive(false);

    /// <summary>Opens the doors at a station: passengers get off beside the train, and the close button follows.</summary>
    public void DoorOpen()
    {
        // A decided mission has no more stops to serve: the doors must not bring the controls back.
        if (winOrlose) return;
        doorPanel.SetActive(false);
        doorOpenBtn.SetActive(false);
        doorFinger.SetActive(false);
        HideDoorKeyNote();
        var train = ChosenTrain;
        train.charactr.SetActive(true);
        for (var j = 0; j < charInit.Length && j < train.charposition.Length; j++)
        {
            var at = train.charposition[j];
            Instantiate(charInit[j], at.Position, at.Rotation);
        }
        foreach (var a in train.anim) a.SetTrigger("DoorOpen");
        Invoke(CloseButton, CloseButtonDelay);
    }

    public void CloseButton()
    {
        if (winOrlose) return;
        doorPanel.SetActive(true);
        doorCloseBtn.SetActive(true);
        doorFinger.SetActive(true);
        CancelInvoke(CloseButton);
    }

    /// <summary>Closes the doors and sends the train on; on a station start this starts the clock.</summary>
    public void DoorClose()
    {
        if (winOrlose) return;
        mainController.SetActive(true);
        doorPanel.SetActive(false);
        doorCloseBtn.SetActive(false);
        doorFinger.SetActive(false);
        HideDoorKeyNote();
        locomotiveController.Horn();
        locomotiveController.BellOff();
        ChosenTrain.charactr.SetActive(false);
        gameStart = true;
        foreach (var a in ChosenTrain.anim) a.SetTrigger("DoorClose");
        // Passenger doors a door key opened while the panel waited close with the rest: the train
        // never sets off with a side standing open.
        trainPlayerInput._doorController?.CloseAllPassengerDoors();
        // The train sets off: the driver needs the line ahead, not the platform.
        cameraManager.StationViewClose();
    }

    /// <summary>Opens the doors at the final station; the level is won once the passengers are off.</summary>
    public void DoorOpenEnd()
    {
        // Only after an arrival, and only once.
        if (!_arrived || _finalDoorsOpened || _leaving) return;
        _finalDoorsOpened = true;
        doorPanel.SetActive(false);
        doorOpenBtnEnd.SetActive(false);
        doorFinger.SetActive(false);
        HideDoorKeyNote();
        tutorialFingers.SetActive(false);
        precompletePanel.SetActive(true);
        precompletetext.Text = MissionTexts.CoinsEarned(CurrentLevel.totalScore);
        cameraManager.StationView();
        var train = ChosenTrain;
        train.charactr.SetActive(true);
        var end = train.charpositionEndPoint;
        foreach (var template in charInit) Instantiate(template, end.Position, end.Rotation);
        foreach (var a in train.anim) a.SetTrigger("DoorOpen");
        Invoke(LevelComplete, FinalDoorsDelay);
    }

    /// <summary>The outcome is in: no door button may stay up and no close button may still come.</summary>
    private void CloseDoorControls()
    {
        CancelInvoke(CloseButton);
        doorPanel.SetActive(false);
        doorOpenBtn.SetActive(false);
        doorCloseBtn.SetActive(false);
        doorFinger.SetActive(false);
        HideDoorKeyNote();
    }
}
