using Velmora.Engine.Core;

namespace Velmora.Engine.Assets;

/// <summary>A load under way. It ends on the main thread, and never in the frame that asked for it.</summary>
public class LoadOperation : IAwaitable
{
    private protected volatile float _progress;

    internal LoadOperation()
    {
    }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1 : _progress;

    /// <summary>Why the load failed, or null. It has been logged already.</summary>
    public string? Error { get; private set; }

    internal static LoadOperation NextFrame(Action work)
    {
        var operation = new LoadOperation();
        operation.FinishNextFrame(work);
        return operation;
    }

    /// <summary>Runs a load at once, logging a fault in the content instead of throwing it.</summary>
    /// <returns>The fault, or null.</returns>
    internal static string? Attempt(Action work)
    {
        try
        {
            work();
            return null;
        }
        catch (AssetException failure)
        {
            Log.Error(failure.Message);
            return failure.Message;
        }
    }

    private protected void FinishNextFrame(Action work) => MainThread.Post(() =>
    {
        try
        {
            Error = Attempt(work);
        }
        finally
        {
            IsDone = true;
        }
    });
}
