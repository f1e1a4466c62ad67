using Velmora.Client.Core.Utilities;
using Velmora.Client.World;

namespace SoloGame;

/// <summary>
/// A panel that the player draws on with the primary pointer. Strokes are lines in front of the UI camera, on a layer of
/// their own so that they can be photographed alone; the script hears how far the pointer has travelled, in pixels.
/// </summary>
public sealed partial class SoloGameDrawCanvas : Component
{
    /// <summary>The layer that strokes draw on, and the only one the photograph takes.</summary>
    public const int StrokeLayer = 17;

    /// <summary>World units, in front of the UI camera.</summary>
    private const float LineWidth = 0.1f;

    /// <summary>How far in front of the UI camera the strokes lie.</summary>
    private const float StrokeDepth = 0.5f;

    private readonly List<SceneObject> lineList = [];
    private SceneObject oRender = null!;
    private SceneObject oBrush = null!;
    private UIRect cRect = null!;
    private UIRect cRectBrush = null!;
    private SceneObject? oNewRender;
    private LineRenderer? oNewLine;
    private int nPointCount;
    private Vector3 vLastInputPoint;
    private LuaFunction? funcResult;

    /// <summary>
    /// A stroke is open and may grow. None is open until the pointer is pressed on the panel: a button already held when
    /// the panel appears has no stroke to grow.
    /// </summary>
    private bool bNewLine;

    /// <summary>The last photographed drawing; the duel dresses the drawn weapon in it.</summary>
    public static Texture2D? oCaptureTexture2D { get; private set; }

    /// <summary>Pixels of pointer travel since the last clean.</summary>
    public float fTotalLength { get; private set; }

    public float fMaxDrawLength { get; private set; }

    public bool bEnableDraw { get; private set; }

    public IReadOnlyList<SceneObject> Strokes => lineList;

    public static void DestroyCapture()
    {
        if (oCaptureTexture2D.IsAlive())
            oCaptureTexture2D.Destroy();
        oCaptureTexture2D = null;
    }

    public void Init(LuaFunction? funcResult, float fMaxDrawLength)
    {
        if (this.funcResult != funcResult)
            this.funcResult?.Dispose();
        (this.funcResult, this.fMaxDrawLength, bEnableDraw) = (funcResult, fMaxDrawLength, true);
    }

    /// <summary>Wipes the strokes and refills the ink. A brush that a match hid stays hidden.</summary>
    public void CleanCanvas()
    {
        for (int i = lineList.Count - 1; i >= 0; i--)
            lineList[i].Destroy();
        lineList.Clear();
        (oNewRender, oNewLine, bNewLine) = (null, null, false);
        fTotalLength = 0;
        bEnableDraw = true;
        cRectBrush.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnCreate()
    {
        oRender = Transform.Require<Transform>("oRender").SceneObject;
        oBrush = Transform.Require<Transform>("oBrush").SceneObject;
        cRect = RequireComponent<UIRect>();
        cRectBrush = oBrush.RequireComponent<UIRect>();
        oBrush.SetActive(true);
        cRectBrush.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        if (bEnableDraw)
            Draw();
    }

    protected override void OnDestroy() => funcResult?.Dispose();

    private void Draw()
    {
        var camera = LogicManager.UiCamera;
        var p = new Vector3(Input.MousePosition.X, Input.MousePosition.Y, 0);

        // Leaving the panel ends the stroke; coming back needs a new press.
        if (!cRect.ContainsScreenPoint(new Vector2(p.X, p.Y), camera))
        {
            bNewLine = false;
            return;
        }
        if (Input.GetMouseButtonDown(0) && Util.GetMouseButton(0))
            OpenStroke(p);
        if (!bNewLine || oNewLine == null || !Util.GetMouseButton(0))
            return;

        nPointCount++;
        oNewLine.PositionCount = nPointCount;
        oNewLine.SetPosition(nPointCount - 1, camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, StrokeDepth)));
        MoveBrush(p);
        fTotalLength += Vector3.Distance(vLastInputPoint, p);
        vLastInputPoint = p;

        // The point that uses the last ink is still drawn and told.
        if (fTotalLength >= fMaxDrawLength)
            bEnableDraw = false;
        funcResult?.Call(fTotalLength);
    }

    private void OpenStroke(Vector3 p)
    {
        oNewRender = oRender.Instantiate(Transform);
        oNewRender.Transform.Rotation = Quaternion.Identity;
        oNewRender.SetActive(true);
        oNewLine = oNewRender.RequireComponent<LineRenderer>();
        (oNewLine.StartWidth, oNewLine.EndWidth) = (LineWidth, LineWidth);
        oNewLine.PositionCount = 0;
        (bNewLine, nPointCount) = (true, 0);
        lineList.Add(oNewRender);
        vLastInputPoint = p;
        MoveBrush(p);
    }

    private void MoveBrush(Vector3 p)
    {
        if (cRect.ScreenToLocal(new Vector2(p.X, p.Y), LogicManager.UiCamera, out var local))
            cRectBrush.AnchoredPosition = local;
    }
}
