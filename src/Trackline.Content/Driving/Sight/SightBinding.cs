using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Driving.Sight;

/// <summary>
/// Binds the level's shipped sight sets to the scene when it starts (after its scenery was
/// batched), if they were made for the scenery the scene built: the key in the file must be the
/// key of the scene's candidates. Sets made for other scenery, or none at all, leave everything
/// drawn, said once in the log.
/// </summary>
internal sealed class SightBinding : Component
{
    /// <summary>The level's name among the shipped sets ("Career-3", "Race-9").</summary>
    public string Level = "";

    public CameraRig Rig = null!;

    protected override void Start()
    {
        var sight = Scene.GetSystem<LineSight>();
        sight.Rig = Rig;
        var candidates = SightCandidates.Of(Scene);
        var shipped = SightFiles.Load(Level, out var why);
        if (shipped is not { } file)
        {
            Engine.Log.Info($"No sight sets for {Level} ({why}): everything is drawn.");
            return;
        }
        if (file.Key != SightCandidates.KeyOf(candidates) || file.Sets.Slots != candidates.Count)
        {
            Engine.Log.Info($"The sight sets of {Level} were made for other scenery: everything is drawn.");
            return;
        }
        sight.Bind(file.Sets, candidates, SightProbe.ViewsOf(Scene));
    }
}
