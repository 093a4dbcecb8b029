namespace Trackline.Game.Missions;

/// <summary>
/// The tutorial prompts along the first lines: a volume's tag brings up a finger and its hint,
/// or takes them down and unlocks the control the step was about ("tutraceoff" the horn,
/// "tuthornoff" the steering, "tutsteeroff" the brake).
/// </summary>
public static class TutorialPrompts
{
    public static void Show(GameManager gm, string tag)
    {
        switch (tag)
        {
            case MissionTags.TutRaceOff:
                gm.ThrottleFinger.SetActive(false);
                gm.smallNotificationPanel.SetActive(false);
                gm.Horn.Enabled = true;
                break;
            case MissionTags.TutHornOn:
                gm.HornFinger.SetActive(true);
                gm.Notify(MissionTexts.PlayHorn);
                break;
            case MissionTags.TutHornOff:
                gm.turn[0].Enabled = true;
                gm.turn[1].Enabled = true;
                gm.HornFinger.SetActive(false);
                gm.smallNotificationPanel.SetActive(false);
                break;
            case MissionTags.TutSteerOn:
                gm.TurnFinger.SetActive(true);
                gm.Notify(MissionTexts.TurnRight);
                break;
            case MissionTags.TutSteerOff:
                gm.TurnFinger.SetActive(false);
                gm.Brake.Enabled = true;
                gm.smallNotificationPanel.SetActive(false);
                break;
            case MissionTags.TutBrakeOn:
                gm.BrakeFinger.SetActive(true);
                gm.Notify(MissionTexts.PressBrake);
                break;
            case MissionTags.TutBrakeOff:
                gm.BrakeFinger.SetActive(false);
                gm.smallNotificationPanel.SetActive(false);
                break;
            case MissionTags.TutSteerLeftOn:
                gm.steerleftfinger.SetActive(true);
                gm.Notify(MissionTexts.TurnLeft);
                break;
            case MissionTags.TutSteerLeftOff:
                gm.steerleftfinger.SetActive(false);
                gm.smallNotificationPanel.SetActive(false);
                break;
        }
    }
}
