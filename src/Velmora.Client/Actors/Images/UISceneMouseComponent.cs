using Velmora.Client.World;

namespace Velmora.Client.Actors.Images;

/// <summary>Reports clicks on a stage model, and on the named parts of it.</summary>
public class UISceneMouseComponent : Component, IPressListener
{
    public Action? OnMouseDownHandle;
    public Action<string>? OnMouseDownSubHandle;

    private Camera? mUISceneCamera;
    private string[]? mIgnoreArray;
    private string[] mTouchArray = [];

    public void Init(Camera? camera, string[]? ignoreList, string[]? touchList) =>
        (mUISceneCamera, mIgnoreArray, mTouchArray) = (camera, ignoreList, touchList ?? []);

    public void OnRelease(bool overCollider)
    {
        if (!mUISceneCamera.IsAlive() || IsBlockedByUI())
            return;

        var hits = Physics.RaycastAll(
            mUISceneCamera.ScreenPointToRay(Input.MousePosition), float.PositiveInfinity, 1 << SceneObject.Layer)
            .Select(hit => hit.Collider.SceneObject)
            .ToList();
        if (hits.Contains(SceneObject))
            OnMouseDownHandle?.Invoke();
        foreach (var part in hits.Where(part => mTouchArray.Contains(part.Name)))
            OnMouseDownSubHandle?.Invoke(part.Name);
    }

    /// <summary>Widgets let the click through only when they are exactly as many as the listed ones, and all listed.</summary>
    private bool IsBlockedByUI()
    {
        var widgets = LogicManager.GetScreenPositionOverUIObjects(Input.MousePosition);
        return widgets.Count > 0
            && !(mIgnoreArray?.Length == widgets.Count
            && widgets.TrueForAll(hit => mIgnoreArray.Contains(hit.SceneObject?.Name)));
    }
}
