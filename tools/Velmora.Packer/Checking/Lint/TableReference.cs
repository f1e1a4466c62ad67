namespace Velmora.Packer.Checking.Lint;

/// <summary>A column whose cells name something that the pack must hold.</summary>
/// <param name="What">What a cell names, for messages: "bundle", "model", "effect".</param>
/// <param name="Holds">Whether the pack holds what a cell names; empty cells and zero ids are not asked about.</param>
public sealed record TableReference(string Table, string Column, string What, Func<string, PackIndex, bool> Holds);

/// <summary>What the pack holds that tables refer to.</summary>
/// <param name="ActorModels">The ids of the models that are put together from parts, as players' are.</param>
public sealed record PackIndex(IReadOnlySet<string> Bundles, IReadOnlySet<string> Effects, IReadOnlySet<string> ActorModels);
