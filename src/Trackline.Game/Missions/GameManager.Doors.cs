namespace Trackline.Game.Missions;

public sealed partial class GameManager
{
    /// <summary>Seconds the doors stay open before the close button appears.</summary>
    public const float CloseButtonDelay = 12f;

    private bool _finalDoorsOpened;

    /// <summary>Opens the doors at a station: passengers get off beside the train, and the close button follows.</summary>
    public void DoorOpen()
    {
        // A decided mission has no more stops to serve: the doors must not bring the controls back.
        if (winOrlose) return;
        doorPanel.SetActive(false);
        doorOpenBtn.SetActive(false);
        doorFinger.SetActive(false);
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
        locomotiveController.Horn();
        locomotiveController.BellOff();
        ChosenTrain.charactr.SetActive(false);
        gameStart = true;
        foreach (var a in ChosenTrain.anim) a.SetTrigger("DoorClose");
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
    }
}
