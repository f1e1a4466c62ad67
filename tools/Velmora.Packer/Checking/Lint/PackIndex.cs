namespace Velmora.Packer.Checking.Lint;

/// <summary>What the pack holds that tables refer to.</summary>
/// <param name="ActorModels">The ids of the models that are put together from parts, as players' are.</param>
public sealed record PackIndex(IReadOnlySet<string> Bundles, IReadOnlySet<string> Effects, IReadOnlySet<string> ActorModels);
