/*
 * Keeps the names of the strokes that are switched on and matches them against the words of the
 * board. Init must come before Check, since it makes the answer slots that Check writes in. Each
 * toggle adds or removes its name in the selection and then tells the stage; when the player
 * confirms, the stage calls Check, and later ResetStroke to empty the selection for the next try.
 */
namespace tiny_minigame05;

/// <summary>A board of stroke pieces and the characters hidden in it.</summary>
public sealed class Level : Component
{
    /// <summary>How many words must be found.</summary>
    public int count = 5;
    public Word[] words = [];

    private readonly List<Text> answerTexts = [];
    private readonly List<string> selected = [];
    private readonly List<Word> rightWords = [];
    private Toggle[] strokes = [];

    public bool IsComplete => rightWords.Count >= count;

    /// <summary>
    /// Order does not matter: "a,b" matches a selection of b then a. The equal counts rule out a
    /// part or a surplus, as long as no name repeats within a composition.
    /// </summary>
    public static bool IsEquals(IReadOnlyCollection<string> target, IReadOnlyCollection<string> select) =>
        target.Count == select.Count && select.All(target.Contains);

    public void Init(Transform answers, Transform answer)
    {
        for (var i = 0; i < count; i++)
        {
            var slot = answer.SceneObject.Instantiate(answers);
            slot.SetActive(true);
            var text = slot.GetComponentInChildren<Text>() ?? throw new InvalidOperationException("An answer slot needs a text.");
            text.Value = "";
            answerTexts.Add(text);
        }
    }

    /// <summary>Writes down and returns the new word that the selected pieces form, if they form one.</summary>
    public Word? Check()
    {
        // A word already found is passed over, so composing it again returns null like a wrong
        // try.
        if (IsComplete || Array.Find(words, word => IsComposed(word) && !rightWords.Contains(word)) is not { } found)
            return null;

        // The count before the add is the index of the next free slot, so the text is written
        // first.
        answerTexts[rightWords.Count].Value = found.word;
        rightWords.Add(found);
        return found;
    }

    public void ResetStroke()
    {
        // Emptied before the toggles go off, so a switch-off that reports back finds nothing left
        // to remove.
        selected.Clear();
        foreach (var stroke in strokes)
            stroke.IsOn = false;
    }

    public string GetTip() =>
        string.Concat(words.Select(word => rightWords.Contains(word) ? $"<color=#000000>{word.word}</color>" : word.word));

    protected override void OnCreate() => strokes = GetComponentsInChildren<Toggle>();

    protected override void OnFirstFrame()
    {
        foreach (var stroke in strokes)
            stroke.OnValueChanged.AddListener(isOn => OnStrokeSwitched(stroke.Name, isOn));
    }

    private void OnStrokeSwitched(string name, bool isOn)
    {
        if (isOn)
            selected.Add(name);
        else
            selected.Remove(name);
        MiniGameStage.Instance?.OnStrokeSwitched();
    }

    private bool IsComposed(Word word)
    {
        foreach (var composition in word.strokes)
        {
            if (composition.Length == 0)
                Log.Error("关卡字符配置错误: " + word.word);
            if (IsEquals(composition.Split(','), selected))
                return true;
        }

        return false;
    }
}
