using Trackline.Platform.Core;

namespace Trackline.Platform.Tests.Physics;

/// <summary>Writes every trigger and collision report its object hears into a shared list, with the fixed step it came in.</summary>
internal sealed class ContactLog : Component
{
    public required List<string> Journal { get; init; }

    public required Func<int> Step { get; init; }

    protected internal override void OnTriggerEnter(SceneObject other) => Journal.Add($"{Step()} {Name} enter {other.Name}");

    protected internal override void OnTriggerStay(SceneObject other) => Journal.Add($"{Step()} {Name} stay {other.Name}");

    protected internal override void OnTriggerExit(SceneObject other) => Journal.Add($"{Step()} {Name} exit {other.Name}");

    protected internal override void OnCollisionEnter(SceneObject other) => Journal.Add($"{Step()} {Name} collision {other.Name}");
}
