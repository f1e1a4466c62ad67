using Velmora.Engine.Core;

namespace Velmora.Engine.Tweens;

public abstract partial class Tween
{
    private static readonly List<Tween> Running = [];

    internal static void AdvanceAll()
    {
        // Tweens that a callback starts wait for the next frame.
        int count = Running.Count;
        for (int i = 0; i < count && i < Running.Count; i++)
        {
            Tween tween = Running[i];
            if (!tween.IsActive || tween.Owner is not null)
                continue;

            try
            {
                tween.Advance();
            }
            catch (Exception exception)
            {
                tween.Kill();
                Log.Exception(exception);
            }
        }

        Running.RemoveAll(static tween => !tween.IsActive || tween.Owner is not null);
    }

    internal static void Reset()
    {
        Running.ForEach(tween => tween.Kill());
        Running.Clear();
    }
}
