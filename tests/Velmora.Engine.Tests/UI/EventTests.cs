/*
 * Drives simulated pointer, touch and keyboard input through a test canvas and checks which
 * widgets react and in what order. Each test builds its widgets, feeds input through inherited
 * helpers or the input feed, and lets frames run where the input needs them. Listeners write words
 * into one shared list, which is drained into a single string for comparison, so one assertion
 * covers both the events and their order. Other tests query the event system's raycasts or the
 * widgets' own state directly.
 */
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;

namespace Velmora.Engine.Tests.UI;

public sealed class EventTests : UITest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so words cannot leak from one
    /// test into another.
    /// </summary>
    private readonly List<string> _heard = [];

    [Fact]
    public void EventsBubbleFromAChildInOrder()
    {
        var parent = Add<EventTrigger>(100, 100, 200, 200);
        // The child covers the whole parent and is what the pointer hits, so whatever the parent
        // hears has bubbled up to it.
        Add<HitArea>(0, 0, 200, 200, parent);
        foreach (var type in Enum.GetValues<UIEventType>())
            parent.On(type).AddListener(_ => _heard.Add(type.ToString()));

        Click(150, 150);
        Assert.Equal("PointerEnter PointerDown PointerUp PointerClick", TakeHeard());
        Press(150, 150);
        // Three pixels are too few to start a drag, so this move adds no word. The jump to 500
        // both leaves the parent and begins the drag, and the release then ends the drag instead
        // of clicking.
        Move(153, 150);
        Move(500, 150);
        Release();
        Assert.Equal("PointerDown PointerExit BeginDrag Drag PointerUp EndDrag", TakeHeard());

        EventSystem.Select(parent.SceneObject);
        // Nothing lies at this point, so pressing there clears the selection made just before.
        Click(900, 600);
        Assert.Equal("Select Deselect", TakeHeard());
    }

    [Fact]
    public void ADragOnACellScrollsItsListWhichCoastsAndSpringsBack()
    {
        // The content is 300 taller than the view and hangs below it by that much, so the tops
        // align and the normalized position starts at 1.
        var view = Add<ScrollView>(0, 0, 200, 200);
        (view.Content, view.Horizontal) = (Add<UIRect>(0, -300, 200, 500, view), false);
        AddButton(Add<Image>(0, 300, 200, 200, view.Content), "cell");
        Assert.Equal(1, view.VerticalNormalizedPosition, 0.001f);

        Press(100, 20);
        foreach (int y in new[] { 40, 80, 120 })
            Move(110, y);
        // Scrolling counts from the move that began the drag, at 40, not from the press at 20: 120
        // - 40 = 80 of the 300 hidden pixels.
        Assert.Equal(1 - 80f / 300, view.VerticalNormalizedPosition, 0.001f);
        Release();
        // Enough frames for the list to coast to its end and settle there; without them the
        // position would still be changing.
        Step(120);
        Assert.Equal(0, view.VerticalNormalizedPosition, 0.001f);
        Assert.Equal(0, view.Content.OffsetMin.X);
        Assert.Empty(_heard);
    }

    [Fact]
    public void HitsComeTopmostFirstAndRespectFilters()
    {
        var raised = Add<Canvas>(0, 0, 100, 100);
        (raised.OverrideSorting, raised.SortingOrder) = (true, 1);
        Add<Image>(0, 0, 100, 100, raised, "raised");
        Add<Image>(0, 0, 100, 100, name: "clear").Color = Color.Clear;
        Add<HitArea>(0, 0, 100, 100, name: "area");
        // From here on each image lies above the earlier siblings but must be passed over, each
        // for a different reason: its own flag, its group, a zero scale, and a sprite whose alpha
        // is under the threshold.
        Add<Image>(0, 0, 100, 100).RaycastTarget = false;
        Add<Image>(0, 0, 100, 100).SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Add<Image>(0, 0, 100, 100).Transform.LocalScale = Vector3.Zero;
        var holed = Add<Image>(0, 0, 100, 100);
        (holed.Sprite, holed.AlphaHitThreshold) = (new Sprite(new Texture2D(2, 2)), 0.1f);

        List<UIHit> hits = [];
        EventSystem.RaycastAll(new Vector2(50, 50), hits);
        Assert.Equal(["raised", "area", "clear"], hits.Select(hit => hit.SceneObject!.Name));
        Camera.Enabled = false;
        Assert.False(EventSystem.Raycast(new Vector2(50, 50)).IsValid);
    }

    [Fact]
    public void HandlersThatThrowOrDestroyTheirWidgetDoNotBreakDispatch()
    {
        var lower = AddButton(Add<Image>(0, 0, 100, 100), "lower");
        lower.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        // Added after the throwing listener, so hearing it proves that the exception did not stop
        // the remaining listeners.
        lower.OnClick.AddListener(() => _heard.Add("after"));
        var upper = AddButton(Add<Image>(0, 0, 100, 100), "upper").SceneObject;
        upper.AddComponent<EventTrigger>().On(UIEventType.PointerDown).AddListener(_ => upper.DestroyNow());

        // The first press destroys the upper button and clicks neither; the second click finds the
        // lower one uncovered. Had the first fallen through, "lower after" would be heard twice.
        Click(50, 50);
        Click(50, 50);
        Assert.Equal("lower after", TakeHeard());
        Assert.Contains("broken listener", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void TwoFingersPressTwoButtons()
    {
        AddButton(Add<Image>(0, 0, 100, 100), "left");
        AddButton(Add<Image>(200, 0, 100, 100), "right");
        InputFeed.Touch(5, TouchPhase.Began, new Vector2(50, 50));
        InputFeed.Touch(6, TouchPhase.Began, new Vector2(250, 50));
        InputFeed.Touch(6, TouchPhase.Ended, new Vector2(250, 50));
        // A cancelled touch must not click, so only the right button is heard although both were
        // pressed.
        InputFeed.Touch(5, TouchPhase.Canceled, new Vector2(50, 50));
        Step(4);
        Assert.Equal("right", TakeHeard());

        // The first finger lifts and the second, alone on the glass for a while, still clicks when it lifts.
        InputFeed.Touch(7, TouchPhase.Began, new Vector2(50, 50));
        InputFeed.Touch(8, TouchPhase.Began, new Vector2(250, 50));
        Step();
        InputFeed.Touch(7, TouchPhase.Ended, new Vector2(50, 50));
        Step(3);
        InputFeed.Touch(8, TouchPhase.Ended, new Vector2(250, 50));
        Step(4);
        Assert.Equal("left right", TakeHeard());
    }

    [Fact]
    public void ACloneKeepsWiredCallsButNotListeners()
    {
        var button = AddButton(Add<Image>(0, 0, 100, 100), "listener");
        button.OnClick.Wire(Add<Toggle>(0, 0, 0, 0, button), nameof(Toggle.Select));
        // The copy becomes the last child of the canvas and covers the source button, so the click
        // lands on the copy. Its wired call must select the toggle inside the copy, not the one it
        // was cloned from.
        var copy = button.SceneObject.Instantiate(Canvas.Transform);
        Click(50, 50);
        Assert.Same(copy.GetComponentInChildren<Toggle>()!.SceneObject, EventSystem.Selected);
        Assert.Empty(_heard);
    }

    [Fact]
    public void AToggleTellsOfEveryChangeByClickOrByCodeButNotOfAQuietOne()
    {
        var toggle = Add<Toggle>(0, 0, 100, 100);
        toggle.OnValueChanged.AddListener(isOn => _heard.Add(isOn ? "on" : "off"));
        Add<Image>(0, 0, 100, 100, toggle);
        Click(50, 50);
        // The click has already turned it on, so this sets no new value and is not heard. The
        // quiet set below leaves it on, which is why the last click says "off" again.
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.SetWithoutNotify(true);
        Click(50, 50);
        Assert.Equal(("on off off", false), (TakeHeard(), toggle.IsOn));
    }

    /// <summary>
    /// A caption in a box as wide as its button takes the pointer over its word only; beside the word the button under it
    /// does, and past the button, where nothing is drawn, nothing. A text does not narrow what lies below it.
    /// </summary>
    [Theory]
    [InlineData(150, 125, "Caption")]
    [InlineData(195, 125, "Button")]
    [InlineData(150, 104, "Button")]
    [InlineData(150, 80, "")]
    [InlineData(12, 392, "Backdrop")]
    public void ACaptionTakesThePointerOverItsWordsOnly(float x, float y, string hit)
    {
        var backdrop = Add<Text>(0, 0, 400, 400, name: "Backdrop");
        (backdrop.Value, backdrop.Alignment) = ("A line along the top", TextAnchor.UpperLeft);
        // Spans 100 to 200 across and 100 to 150 up, as does the caption. So (195, 125) is beside
        // the centred word, (150, 104) beneath it, and (150, 80) below both boxes.
        var button = Add<Image>(100, 100, 100, 50, backdrop, name: "Button");
        var caption = Add<Text>(0, 0, 100, 50, button, name: "Caption");
        (caption.Value, caption.Alignment) = ("Ride", TextAnchor.MiddleCenter);
        Step();
        Assert.Equal(hit, EventSystem.Raycast(new Vector2(x, y)).SceneObject?.Name ?? "");
    }

    [Fact]
    public void AFieldEditsWithinItsLimitAndGivesUpTheKeyboardWhenHidden()
    {
        var field = Add<InputField>(0, 0, 200, 40);
        // The well that the field is drawn on takes the click: its empty label draws nothing there.
        field.SceneObject.AddComponent<Image>();
        (field.Label, field.CharacterLimit) = (Add<Text>(0, 0, 200, 40, field), 5);
        field.OnEndEdit.AddListener(_heard.Add);
        Click(50, 20);
        // The line break is not kept, and the emoji is two chars that one backspace removes
        // together, leaving "a". After "bcd" there are four of five chars, so the second emoji
        // does not fit and is refused whole, giving "abcd".
        InputFeed.Type("a\n\U0001F600");
        InputFeed.SetKey(Key.Backspace, down: true);
        InputFeed.Type("bcd\U0001F600");
        Step(2);
        Assert.True(TextInput.IsActive);

        // Hiding the field ends the edit, which reports the text to the listener and releases the
        // keyboard.
        field.SceneObject.SetActive(false);
        Assert.Equal(("abcd", false), (TakeHeard(), TextInput.IsActive));
    }

    /// <summary>
    /// The word is recorded by the button's first listener, so it comes before those a test adds
    /// later.
    /// </summary>
    private Button AddButton(Graphic face, string word)
    {
        var button = face.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => _heard.Add(word));
        return button;
    }

    /// <summary>
    /// Empties the list as it reads, so each assertion sees only what was heard since the previous
    /// call.
    /// </summary>
    private string TakeHeard()
    {
        string heard = string.Join(' ', _heard);
        _heard.Clear();
        return heard;
    }
}
