/*
 * Animates a number towards its latest value. InitNumber sets the starting point without writing
 * text, UpdateNumber sets a target, and OnUpdate writes the steps and then goes idle.
 */
namespace tiny_minigame06;

/// <summary>The number above a fighter, which counts to each new value.</summary>
public sealed class NumberTextEffect : Component
{
    /// <summary>
    /// Marks that no count is running; zero is a real target, so the mark lies below it.
    /// </summary>
    private const int Idle = -1;

    private float duration;
    private int startNumber;
    private int targetNumber = Idle;
    private float timer;

    public TextMesh textComponent => field ??= RequireComponent<TextMesh>();

    public void InitNumber(int number) => startNumber = number;

    public void UpdateNumber(int number, float seconds) => (targetNumber, duration, timer) = (number, seconds, 0);

    protected override void OnUpdate()
    {
        if (targetNumber == Idle)
            return;

        // Writes the exact target and makes it the next start; a duration of zero comes here on
        // the first update.
        if (timer >= duration)
        {
            textComponent.Value = $"{targetNumber}";
            (startNumber, targetNumber) = (targetNumber, Idle);
            return;
        }

        timer += Time.Delta;
        // The subtraction is done in double so that distant integers cannot overflow. From 10 to
        // 25, at 0.2 of 0.5 seconds, it shows 10 + 15 * 0.4 = 16.
        double shown = startNumber + ((double)targetNumber - startNumber) * Math.Min(timer / duration, 1);
        textComponent.Value = $"{(int)Math.Round(shown)}";
    }
}
