namespace Trackline.Game.Frontend;

/// <summary>The quit question's rules: asked from the main panel; yes quits the game, no closes it.</summary>
public sealed class QuitQuestion(MainMeny menu)
{
    public void Ask()
    {
        if (menu.IsLoading) return;
        menu.quitPanel.SetActive(true);
    }

    public void Yes()
    {
        if (menu.IsLoading) return;
        menu.Engine.Application.Quit();
    }

    public void No()
    {
        if (menu.IsLoading) return;
        menu.quitPanel.SetActive(false);
    }
}
