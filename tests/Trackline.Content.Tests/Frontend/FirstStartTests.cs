/*
 * Runs the game from its loader scene on an empty in-memory store, frame by frame, until the front
 * end takes over, and times how long the progress bar stays full. One more frame then lets the
 * front end store its first values, which are read back.
 */
using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Content.Tests.Frontend;

public sealed class FirstStartTests
{
    [Fact]
    public void From_the_title_on_an_empty_store_the_loader_opens_the_front_end_which_stores_its_first_values()
    {
        var store = new MemorySettingsStore();
        using var host = new HeadlessHost(new EngineServices { Settings = store });
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Start();
        Assert.Equal(SceneNames.Startup, host.Scene.Name);
        Assert.False(store.HasKey(StoredKeys.BuyTrain(0)));

        var bar = host.Scene.Find("BarFill")!.GetComponent<Platform.Ui.Image>()!;
        long fullAt = -1;
        while (host.Scene.Name == SceneNames.Startup && host.Engine.FrameCount < 60 * 20)
        {
            host.Step();
            // Keeps only the first frame that shows the bar full. The scene is checked again
            // because the step just taken may have left the loader, whose bar then no longer
            // counts.
            if (fullAt < 0 && host.Scene.Name == SceneNames.Startup && bar.FillAmount >= 1f) fullAt = host.Engine.FrameCount;
        }
        Assert.Equal(SceneNames.MainMeny, host.Scene.Name);
        // The bar holds full for its second, and the front end comes in the frame that ends.
        Assert.InRange(host.Engine.FrameCount - fullAt, 60, 62);
        host.Step();
        Assert.Equal(1, store.GetInt(StoredKeys.BuyTrain(0)));
        Assert.Equal(1f, store.GetFloat(StoredKeys.Sound));
        Assert.Equal(0, store.GetInt(StoredKeys.Cash));
        Assert.Equal(0, store.GetInt(StoredKeys.Train));
        Assert.True(host.Engine.Find("mainPanel")!.ActiveInHierarchy);
    }
}
