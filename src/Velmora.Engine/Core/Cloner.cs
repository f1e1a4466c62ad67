/*
 * Duplicates a scene object with its children, components and saved members in two passes. The
 * first builds the whole tree and records which copy stands for which source; the second fills in
 * the members. Only then can a reference to any object in the tree be turned into one to its copy,
 * whatever the order of the two.
 */
using System.Collections;

namespace Velmora.Engine.Core;

/// <summary>Copies a tree of scene objects into a template tree, so that no hook sees it half made.</summary>
internal sealed class Cloner
{
    private readonly Dictionary<EngineObject, EngineObject> _copies = [];
    private readonly List<(Component Source, Component Copy)> _components = [];

    public static SceneObject Clone(SceneObject source)
    {
        if (source.IsDestroyed)
            throw new InvalidOperationException($"{source} has been destroyed.");

        var cloner = new Cloner();
        var copy = SceneObject.CreateTemplate(source.Name);
        cloner.CopyStructure(source, copy);
        foreach (var (from, to) in cloner._components)
            cloner.CopyMembers(from, to);
        return copy;
    }

    private void CopyStructure(SceneObject source, SceneObject copy)
    {
        _copies[source] = copy;
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        copy.SetActive(source.ActiveSelf);
        foreach (var component in source.Components)
        {
            // The new object already has its transform, so that one is paired up instead of adding
            // a second.
            var twin = component is Transform ? copy.Transform : copy.AddComponent(component.GetType());
            _copies[component] = twin;
            _components.Add((component, twin));
        }

        foreach (var child in source.Transform.Children)
            CopyStructure(child.SceneObject, new SceneObject(child.Name, copy.Transform));
    }

    /// <summary>
    /// Returns the copy because a struct arrives boxed, and the caller has to store the box that
    /// was filled.
    /// </summary>
    private object CopyMembers(object source, object copy)
    {
        foreach (var member in SavedMembers.Of(source.GetType()))
            member.Set(copy, CopyValue(member.Get(source)));
        return copy;
    }

    /// <summary>
    /// References into the tree move to the copies, while those to objects outside it, such as
    /// shared assets, stay as they are. Lists and records are copied deeply, so the two trees do
    /// not share them; other values pass through unchanged.
    /// </summary>
    private object? CopyValue(object? value) => value switch
    {
        null or string => value,
        EngineObject target => _copies.GetValueOrDefault(target, target),
        IList items => CopyItems(items),
        _ when SavedMembers.IsRecord(value.GetType()) =>
            CopyMembers(value, Activator.CreateInstance(value.GetType(), nonPublic: true)!),
        _ => value,
    };

    private IList CopyItems(IList items)
    {
        var type = items.GetType();
        var copy = (IList)(items is Array array ? array.Clone() : Activator.CreateInstance(type, items)!);
        // Plain value items were already duplicated with the list. References and records still
        // point at the source's, so they go through CopyValue one by one.
        if (SavedMembers.ItemType(type) is { IsValueType: true } item && !SavedMembers.IsRecord(item))
            return copy;

        for (int i = 0; i < copy.Count; i++)
            copy[i] = CopyValue(copy[i]);
        return copy;
    }
}
