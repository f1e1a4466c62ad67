/*
 * Gives loader tests scratch content, a development server over its pack, and queues of the errors
 * logged meanwhile. The loader, frame loop, log and application paths are static, so the
 * constructor points them at this test's folders and Dispose clears the loader and frame loop
 * again; two such tests must not run at once. A test calls Start to publish and initialize, then
 * passes operations to Finish, which steps frames until they are done.
 */
using System.Collections.Concurrent;
using StrataExtend.DLL;
using StrataExtend.Game;
using Velmora.Client.Core.Config;
using Velmora.DevServer;
using Velmora.Engine.Core;
using Velmora.Packer.Publishing;
using Velmora.Testing;

namespace Velmora.Client.Tests.Loader;

/// <summary>The real loader against the real server, which serves a scratch pack.</summary>
public abstract class LoaderFixture : IDisposable
{
    protected LoaderFixture()
    {
        FrameLoop.Reset();
        Log.Received += Record;
        Server = new DevelopmentServer(Content.Pack, new ClientSettings { SigningKey = "key" }).Start();
        Application.DataPath = Path.Join(Content.Root, "data");
        Application.StreamingPath = new PackFolder(Content.Pack).App;
    }

    /// <summary>
    /// The initializer runs before the constructor's body, which already needs the pack's path.
    /// </summary>
    protected ScratchContent Content { get; } = new();

    protected DevelopmentServer Server { get; }

    protected ConcurrentQueue<string> Errors { get; } = new();

    /// <summary>The errors whose entries carry a stack trace.</summary>
    protected ConcurrentQueue<string> TracedErrors { get; } = new();

    public virtual void Dispose()
    {
        // The loader goes first, while the server and the cache folder that it uses still exist;
        // the content, whose root holds that cache, goes last.
        ResourceLoaderManager.Destory();
        ResourceLoaderManager.ErrorCallBack = null;
        FrameLoop.Reset();
        Log.Received -= Record;
        Server.Dispose();
        Content.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static string Md5(string name) => Easy.MD5String(name);

    /// <summary>
    /// A package that is not loaded counts as zero, so zero alone does not tell whether it is still
    /// held.
    /// </summary>
    protected static int References(string name) =>
        ResourceLoaderManager.LoadedResources.GetValueOrDefault(Md5(name))?.m_ReferencedCount ?? 0;

    protected static void StepUntil(Func<bool> condition)
    {
        Assert.True(Patience.Until(condition, Patience.HangLimit, () => FrameLoop.Step(0.02f, draw: false)),
            "The wait never ended.");
    }

    protected static T Finish<T>(T? operation)
        where T : BaseLoadOperation
    {
        Assert.NotNull(operation);
        StepUntil(operation.IsDone);
        return operation;
    }

    /// <summary>Publishes the content and starts the loader as a new run of the client would, on the same cache.</summary>
    protected void Start(bool hashedNames = true, bool readOnlyPackage = false)
    {
        ResourceLoaderManager.Destory();
        string version = Content.Publish(readOnlyPackage).Version;
        // Cleared on each start, so that a test sees only the requests made since its latest one.
        Server.Heard.Clear();
        ResourceLoaderManager.SetSourceAssetBundleURL($"{(hashedNames ? "|" : "")}{Server.Origin}res");
        ResourceLoaderManager.VersionInfoName = hashedNames ? "VersionInfo_" + version : "VersionInfo";
        Finish(ResourceLoaderManager.Initialize());
    }

    private void Record(LogEntry entry)
    {
        if (entry.IsError)
        {
            Errors.Enqueue(entry.Message);
            if (entry.StackTrace.Length > 0)
            {
                TracedErrors.Enqueue(entry.Message);
            }
        }
    }
}
