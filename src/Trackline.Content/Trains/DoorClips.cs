using Trackline.Platform.Rendering;

namespace Trackline.Content.Trains;

/// <summary>A car's door animator and the clips that open and close its passenger doors on the left and on the right.</summary>
internal sealed record DoorClips(Animator Animator, AnimationClip OpenLeft, AnimationClip CloseLeft, AnimationClip OpenRight, AnimationClip CloseRight);
