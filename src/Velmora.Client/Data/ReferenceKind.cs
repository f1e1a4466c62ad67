namespace Velmora.Client.Data;

/// <summary>What a table cell names that the pack must hold.</summary>
public enum ReferenceKind
{
    /// <summary>A bundle, by its name.</summary>
    Bundle,

    /// <summary>An effect, by its id in the effect table.</summary>
    Effect,

    /// <summary>A shared model, by its id, found as the actor that shows it finds it.</summary>
    Model,

    /// <summary>A monster's look: a shared monster model, or one put together from parts as a player's is.</summary>
    Figure,

    /// <summary>A weapon, a back piece or wings, by the name of its model in any of the gear folders.</summary>
    Gear,
}
