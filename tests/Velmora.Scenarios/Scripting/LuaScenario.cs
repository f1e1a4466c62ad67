/*
 * Drives a live Lua host with script chunks and checks from C# what they did to the engine. Play
 * creates the host, waits until its bindings are ready and then runs five steps on one shared Lua
 * state. Globals outlive the chunk that sets them, so the walker made by the first step is still
 * there for the later ones. RunFrame ticks the host with each frame, which is how script handlers
 * get their turn while a step waits.
 */
using Velmora.Client.Scripting;
using Velmora.Engine.Core;
using Velmora.Engine.UI.Controls;
using Velmora.Lua.Api;
using Velmora.Lua.Hosting;
using Velmora.Lua.Values;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Scripting;

/// <summary>Scripts drive the engine through the client's bindings, survive their own faults and leak nothing.</summary>
[Scenario("lua")]
public sealed class LuaScenario : ScreenScenario
{
    /// <summary>
    /// One byte for each of these is 100,000 bytes, well over the 65,536 of Slack; lowering the
    /// count below Slack would let such a leak pass.
    /// </summary>
    private const int Churn = 100_000;

    // What the two collectors' own bookkeeping may add; one byte leaked for each handle would exceed it.
    private const int Slack = 64 * 1024;

    /// <summary>
    /// Each Fault is pasted into the body of a Lua function, so it must be whole statements that
    /// return nothing. Message need only occur somewhere in the error text.
    /// </summary>
    private static readonly (string Fault, string Message)[] Faults =
    [
        ("walker.Transform.Position = 5", "Transform.Position: arg 2 expect Vector3, got number"),
        ("walker:Fly()", "SceneObject has no member 'Fly'"),
        ("local gone = SceneObject(); gone:DestroyNow(); gone:SetActive(true)",
            "SceneObject.SetActive: the object has been destroyed"),
        ("Export2Lua.EncryptAes('text', '')", "Export2Lua.EncryptAes: ArgumentNullException"),
        ("protobuf.encode('Hero', setmetatable({}, { __index = function() error('in a metamethod') end }))", "in a metamethod"),
        ("coroutine.wrap(function() coroutine.yield(walker:Get('Nowhere')) end)()", "Nowhere"),
    ];

    /// <summary>
    /// RunFrame and Lua use this without a null check, so no frame may run before Play has assigned
    /// it.
    /// </summary>
    private LuaHost _host = null!;

    private LuaState Lua => _host.luaState;

    public override void Play()
    {
        OpenScreen();
        _host = Own(LuaManager.CreateHost());
        bool bound = false;
        _host.Init(typeof(LuaManager).Assembly, () => bound = true);
        // Init reports through its callback, so no script may run until the flag is set.
        WaitUntil(() => bound);

        // Must come first: SurviveFaults uses the global walker and relies on it still moving.
        MoveAnObject();
        HandleCallbacks();
        RoundTripAMessage();
        SurviveFaults();
        LeakNothing();
    }

    protected override void RunFrame(bool draw)
    {
        _host.Tick();
        base.RunFrame(draw);
    }

    private void MoveAnObject()
    {
        Lua.DoString("""
            walker = SceneObject("Walker")
            walker:AddComponent(UpdateComponent).OnLuaUpdateHandle = function()
                local body = walker.Transform
                body.Position = body.Position + Quaternion.Euler(0, 90, 0) * Vector3.Forward * (2 * Time.Delta)
            end
            """);
        StepSeconds(1.5f);
        // The handler moves 2 units a second whatever the frame rate, and the quarter turn points
        // forward along X, so 1.5 seconds give 3.
        CheckNear(3f, WalkerX(), 0.1f);
    }

    /// <summary>A panel that the script builds on a canvas of its own, and a button that the player clicks.</summary>
    private void HandleCallbacks()
    {
        // The chunk returns its button so that C# can click it; any other result becomes null and
        // fails the check below.
        var button = Lua.DoString("""
            local camera = SceneObject("UICamera"):AddComponent(Camera)
            camera.Orthographic = true
            camera.ClearMode = ClearMode.SolidColor
            camera.BackgroundColor = Color(0.12, 0.2, 0.18)
            local canvas = SceneObject("Canvas")
            canvas.Layer = Canvas.UILayer
            canvas:AddComponent(CanvasScaler)
            canvas:AddComponent(Canvas).WorldCamera = camera

            local function box(name, parent, x, y, width, height, color)
                local image = SceneObject(name, parent.Transform):AddComponent(Image)
                image.Color = color
                image.UIRect.SizeDelta = Vector2(width, height)
                image.UIRect.AnchoredPosition = Vector2(x, y)
                return image
            end
            local function label(parent, text, size)
                local value = SceneObject("Label", parent.Transform):AddComponent(Text)
                value.Value, value.FontSize, value.Alignment = text, size, TextAnchor.MiddleCenter
                value.UIRect:Stretch()
                return value
            end

            local panel = box("Panel", canvas, 0, 0, 420, 220, Color(0.24, 0.13, 0.11))
            label(box("Title", panel, 0, 50, 380, 60, Color(0.3, 0.17, 0.14)), "Waiting", 32)
            local go = box("Go", panel, 0, -50, 160, 56, Color(0.7, 0.2, 0.16))
            label(go, "Go", 28)
            local button = go.SceneObject:AddComponent(Button)
            button.OnClick:AddListener(function()
                panel.Transform:TweenScale(1.5, 0.2):SetEase(Ease.OutQuad):OnComplete(function()
                    panel.SceneObject:Get("Title/Label", Text).Value = "Scale " .. panel.Transform.LocalScale.X
                end)
            end)
            return button
            """) as Button;
        Check(button is not null);
        WaitForText("Waiting");
        Look("panel");
        Click(button);
        // The label changes only when the tween completes, so this text shows that the click
        // listener and the completion callback both ran.
        WaitForText("Scale 1.5");
        Look("clicked");
    }

    private void RoundTripAMessage()
    {
        Lua.DoString("""
            parser.register_text("message Hero { optional int32 level = 1; repeated string skills = 2; }", "hero.proto")
            bytes = protobuf.encode("Hero", { level = 150, skills = { "jab" } })
            hero = protobuf.decode("Hero", bytes)
            """);
        using LuaTable? globals = Lua.getTable("_G");
        // Field 1 is tag 08 with 150 as the varint 96 01; field 2 is tag 12, length 03 and the
        // letters of "jab". A missing global gives an empty string, which fails the comparison.
        CheckEqual("08960112036A6162", Convert.ToHexString(globals?.Get<byte[]>("bytes") ?? []));
        CheckEqual("150 jab", Lua.DoString("return hero.level .. ' ' .. hero.skills[1]"));
    }

    private void SurviveFaults()
    {
        foreach (var (fault, message) in Faults)
        {
            // pcall returns false and the error, and select drops the false. A fault that raises
            // nothing leaves no string, so the check fails too.
            object? error = Lua.DoString($"return select(2, pcall(function() {fault} end))");
            Check(error is string text && text.Contains(message), $"'{fault}' fails with '{message}', not '{error}'");
        }

        // These are raised below a managed call, so they are reported and the script that made the call goes on.
        ExpectError("three calls deep");
        ExpectError("stack overflow");
        // The nested relays put three managed calls between the chunk and the error. In endless,
        // the addition keeps the call from being a tail call, so the stack really grows.
        Lua.DoString("""
            local function relay(callback) local event = UIEvent(); event:AddListener(callback); event:Invoke() end
            relay(function() relay(function() relay(function() error("three calls deep") end) end) end)
            relay(function() local function endless() return 1 + endless() end endless() end)
            """);
        // The error is counted once although it passes three relays. The 2 is the line within the
        // chunk, so adding a line above it there changes the expected text.
        CheckEqual(1, CountErrors("LuaError : chunk:2: three calls deep"));
        CheckEqual(1, CountErrors("LuaError : chunk:3: stack overflow"));
        // A failed call must leave nothing behind on the Lua stack.
        CheckEqual(0, LuaDLL.lua_gettop(Lua.L));

        // The walker's update handler must have survived the faults and go on moving it.
        float before = WalkerX();
        Step(2);
        Check(WalkerX() > before);
    }

    private void LeakNothing()
    {
        // Handles must return exactly to this starting count. The heaps are compared between the
        // two churns instead, so what the first one adds once and keeps does not count as a leak.
        var start = CollectAndMeasure();
        var first = ChurnOnce();
        var second = ChurnOnce();
        CheckEqual(start.Handles, second.Handles);
        Check(second.Lua <= first.Lua + Slack, $"the Lua heap stays at {first.Lua} bytes, not {second.Lua}");
        Check(second.Managed <= first.Managed + Slack, $"the managed heap stays at {first.Managed} bytes, not {second.Managed}");
    }

    /// <summary>Every object is a handle in Lua, and holds a reference to a function that nobody disposes.</summary>
    private (int Handles, long Lua, long Managed) ChurnOnce()
    {
        // The table is global so that the objects stay reachable after the chunk ends, and each
        // closure captures its own i, which makes every function distinct.
        Lua.DoString($$"""
            held = {}
            for i = 1, {{Churn}} do
                held[i] = UIEvent()
                held[i]:AddListener(function() return i end)
            end
            """);
        // Shows that the handles really existed; otherwise the leak checks could pass without
        // testing anything.
        Check(Lua.HandleCount >= Churn);
        Lua.DoString("held = nil");
        return CollectAndMeasure();
    }

    private (int Handles, long Lua, long Managed) CollectAndMeasure()
    {
        // Handles, then the objects behind them, then the functions that those held: each goes a round after the last.
        for (int round = 0; round < 3; round++)
        {
            Lua.DoString("collectgarbage()");
            GC.Collect();
            // Finalizers run on their own thread, so they are waited for before the frame that
            // ticks the host.
            GC.WaitForPendingFinalizers();
            Step();
        }

        // Lua reports this count in kilobytes.
        long luaBytes = 1024L * LuaDLL.lua_gc(Lua.L, LuaGCOptions.LUA_GCCOUNT, 0);
        return (Lua.HandleCount, luaBytes, GC.GetTotalMemory(forceFullCollection: true));
    }

    /// <summary>
    /// Without a walker this is NaN, and since comparisons with NaN are false, the check that it
    /// still moves fails.
    /// </summary>
    private static float WalkerX() => SceneObject.Find("Walker")?.Transform.Position.X ?? float.NaN;
}
