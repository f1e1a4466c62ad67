/*
 * Accepts the loading screen's calls without showing anything: the setters keep nothing, and
 * progress reads as 0.
 */
namespace Velmora.Client;

// TODO: the loading screen.
public partial class ViewLoader
{
    public float nPreProcessStep;

    public float GetCurrentProgress() => 0;

    public void SetProgress(float progress)
    {
    }

    public void SetText(string text)
    {
    }

    public void SetProcessNumOrText(float progress, string text) => SetText(text);

    public void SetProcessStepText(float progress, string text) => SetText(text);
}
