namespace Trackline.Content.Tests.Running;

/// <summary>
/// Runs each case of the marked class in a test collection of its own, so that the cases of one
/// theory (a level each, a race each) run side by side instead of one after another. Only for
/// classes whose cases share nothing: each opens its own scene and settings.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class CasesSideBySideAttribute : Attribute;
