using Velmora.Engine;

namespace Velmora.Scenarios;

[Scenario("startup")]
public sealed class StartupScenario : ClientScenario
{
    public override void Play()
    {
        StartServer();
        StartClient();
        StepSeconds(2);
        Look("notice");
        TapKey(Key.Escape);
        Look("box");
        WaitUntil(() => IsStartUpOver);
        Look("title");
        TapKey(Key.Escape);
        StepSeconds(1);
        Thread.Sleep(300);
        StepSeconds(1);
        Look("dialog");
    }
}
