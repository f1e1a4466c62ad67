using System.Collections;
using Velmora.Client.Core.Startup;
using Velmora.Client.UI.Listeners;

namespace Velmora.Client.UI;

/// <summary>The client's own two-button box, for when the scripts' screens are not there to ask. Its owner discards it.</summary>
public class MsgBox
{
    /// <summary>The built-in template, and the name of a box on screen.</summary>
    public const string TemplateName = "MsgBox";

    private SceneObject? go;
    private bool clicked;

    /// <summary>Shows the box. Each action runs at most once, and neither closes the box.</summary>
    /// <remarks>
    /// It goes on the top canvas, whose camera draws last: on the other one, the health notice and a cut-scene's cover
    /// would hide the question that the player has to answer.
    /// </remarks>
    public void Setup(string title, string context, string okText, string cancelText, Action? okAction, Action? cancelAction)
    {
        go = FirstScene.ShowPanel(TemplateName, FirstScene.TopCanvas);
        go.Transform.Require<Text>("Panel/Title").Value = title;
        go.Transform.Require<Text>("Panel/Context").Value = context;
        SetUpButton(go.Transform.Require("Panel/OK").SceneObject, okText, okAction);
        SetUpButton(go.Transform.Require("Panel/Cancel").SceneObject, cancelText, cancelAction);
    }

    /// <summary>
    /// Shows the box with its OK button alone, in the middle: for news that leaves the player nothing to choose.
    /// </summary>
    public void Setup(string title, string context, string okText, Action? okAction)
    {
        Setup(title, context, okText, "", okAction, null);
        var panel = go?.Transform.Require("Panel") ?? throw new InvalidOperationException("The box was not shown.");
        panel.Require("Cancel").SceneObject.SetActive(false);
        var ok = panel.Require<UIRect>("OK");
        ok.AnchoredPosition = ok.AnchoredPosition with { X = 0 };
    }

    /// <summary>A routine that ends once a button has been clicked.</summary>
    public IEnumerator Update()
    {
        while (!clicked)
        {
            yield return null;
        }
    }

    public void Discard()
    {
        go?.Destroy();
        go = null;
    }

    private void SetUpButton(SceneObject button, string label, Action? action)
    {
        button.Transform.Require<Text>("Text").Value = label;
        button.GetOrAddComponent<PointerClickEventTriggerListener>().AddEventListener(_ =>
        {
            Interlocked.Exchange(ref action, null)?.Invoke();
            clicked = true;
        });
    }
}
