/*
 * Runs Lua chunks against the functions and types that the client shows to scripts, and compares
 * what they return with plain text. The constructor binds a Lua host, exports the global
 * functions, points the data folder at a temporary one and caches a small table, in that order,
 * before each test. Show then runs a chunk and joins its results with commas. Globals set by one
 * chunk are still there for the next, which the tests with callbacks rely on. Dispose takes the
 * host, the folder and the cached table away again.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Data;
using Velmora.Client.Scripting;
using Velmora.Client.Scripting.Callbacks;
using Velmora.Client.Scripting.Exports;
using Velmora.Client.UI.Listeners;
using Velmora.Engine.Core;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Events;
using Velmora.Lua.Binding;
using Velmora.Lua.Hosting;
using Velmora.Testing;

namespace Velmora.Client.Tests.Scripting;

public sealed class ExportTests : EngineTest, IDisposable
{
    private const string Table = "configs/test/items.csv";

    private readonly LuaHost _host = LuaManager.CreateHost();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory();

    public ExportTests()
    {
        bool bound = false;
        _host.Init(typeof(LuaManager).Assembly, () => bound = true);
        // Binding is spread over ticks and reports its end through the callback, so no chunk may
        // run before this loop is done.
        while (!bound)
        {
            _host.Tick();
        }

        // GlobalExport starts as a number to show that Export puts its table there whatever the
        // name held before. The global items spares the chunks below the table's path.
        _host.luaState.DoString($"GlobalExport = 5; items = '{Table}'");
        Export2Lua.Export(_host.luaState.L);
        Application.DataPath = _folder.CreateSubdirectory("data").FullName;

        var items = new StrataExtend.DLL.CSVDocument();
        // Each column tests a rule: id needs the whole range of an unsigned byte, bias is
        // negative, and the tilde keeps note from scripts. Two rows share the id 7, so that a
        // lookup by id has to choose between them.
        items.LoadFromString("""
            id:u8,name,~note,rate:float,bias:i8,rare:bool
            200,sword,x,0.1,-56,true
            7,herb,y,2,1,false
            7,root,z,3,2,false
            """);
        DataManager.AddCsvCache(Table, items);
    }

    /// <summary>
    /// Among the rules held here: a table loaded with a key column drops that column from its rows,
    /// and of two rows with one key the later wins, so t[7] is root with a nil id. GetCSVRow
    /// answers true and nil for a key that no row has. The rate 0.1 is a double in Lua and must
    /// still find a cell declared as float. JsonToLua keeps strings and whole numbers only, while
    /// JsonToLuaRec also keeps nested objects and booleans but no arrays. Key characters past the
    /// 32nd do not change what DecryptAes returns.
    /// </summary>
    [Theory]
    [InlineData("local n = 0; for _ in pairs(G) do n = n + 1 end; return n", "83")]
    [InlineData("local t = G.LoadCSV(items); return #t, t[1].id, t[1].bias, t[1].rare, t[1].note", "3,200,-56,true,nil")]
    [InlineData("local t = G.LoadCSV(items, 'id'); return t[7].name, t[7].id", "root,nil")]
    [InlineData("return G.LoadCSV(items, 'missing')", "")]
    [InlineData("local o = G.LoadCSVObject(items); return select(2, G.GetCSVRow(o, 1)).name, G.GetCSVRow(o, 0)",
        "sword,true,nil")]
    [InlineData("local o = G.LoadCSVObject(items, 'id'); return select(2, G.GetCSVRow(o, 200)).name, G.GetCSVRow(o, 1)",
        "sword,true,nil")]
    [InlineData("return select(2, G.GetCSVRow(G.LoadCSVObject(items, 'name'), 'herb')).id", "7")]
    [InlineData("return select(2, G.GetCSVRow(G.LoadCSVObject(items, 'rate'), 0.1)).id", "200")]
    [InlineData("return G.GetCSVRow(G.LoadCSVObject(items, 'rare'), true)", "true,nil")]
    [InlineData("""local t = G.JsonToLua('{"a":"x","n":5000000000,"f":1.5,"b":true}'); return t.a, t.n, t.f, t.b""",
        "x,5000000000,nil,nil")]
    [InlineData("""local t = G.JsonToLuaRec('{"o":{"b":false,"n":-2},"l":[1]}'); return t.o.b, t.o.n, t.l""", "false,-2,nil")]
    [InlineData("return next(G.JsonToLuaRec('[1'))", "nil")]
    [InlineData("return Export2Lua.EncryptAes('0123456789abcdef', 'key')", "8URXixKV52h1o+uwOm31NFYA5HvYkhb6vIYZOkihW4k=")]
    [InlineData("return Export2Lua.DecryptAes(Export2Lua.EncryptAes('侠客', ('k'):rep(40)), ('k'):rep(32))", "侠客")]
    [InlineData("return select(2, pcall(Export2Lua.DecryptAes, '', 'k')):match('cipherText')", "cipherText")]
    [InlineData("return Export2Lua.AndOperation(6, 3), Export2Lua.OrOperation(2^31, 1), Export2Lua.IsNull(nil)",
        "2,2147483649,true")]
    public void ScriptsGet(string chunk, string expected) => Assert.Equal(expected, Show(chunk));

    /// <summary>Scripts call these raw functions without checking for them, so each must do its work.</summary>
    [Fact]
    public void EveryRawFunctionThatScriptsCountOnHasABody()
    {
        // What remains after Except is a name that is announced to scripts but has no exported
        // method behind it.
        var bodies = LuaBindings.ExportsOf(typeof(Export2Lua)).Where(export => export.Table == "GlobalExport")
            .Select(export => export.Name);
        Assert.Empty(Export2Lua.GlobalFunctions.Except(bodies));
    }

    [Fact]
    public void AKeyOfTheWrongTypeIsLoggedWithTheTablesName()
    {
        // A key of the wrong type gives a lone false, unlike a missing key, which gives true and
        // nil.
        Assert.Equal("false", Show("return G.GetCSVRow(G.LoadCSVObject(items, 'id'), 'sword')"));
        Assert.EndsWith(Table, Assert.Single(TakeErrors()));
    }

    /// <summary>
    /// The samples fail at different points: in the XML declaration, at an element that is never
    /// closed, and for want of a root element.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0x\"?><Servers/>")]
    [InlineData("<Servers><Group name=\"B\">")]
    [InlineData("")]
    public void ADamagedServerListKeepsTheOneBeforeItAndIsNamed(string damaged)
    {
        DataManager.ReadServerList("""<Servers><Group name="A"><Server ip="127.0.0.1" port="1"/></Group></Servers>""");
        DataManager.ReadServerList(damaged);

        Assert.StartsWith("configs/ServerList.xml: ", Assert.Single(TakeErrors()));
        // Had the damaged text replaced the list, or emptied it before parsing, group A would be
        // gone.
        Assert.Equal("A,1", Show("local groups = G.GetGroupServers(); return groups[1].name, groups[1].servers[1].port"));
    }

    [Fact]
    public void SavedLinesAreOnDiskBeforeTheFileIsClosed()
    {
        // Lua itself turns \r\n into the two control characters, because the C# string is
        // verbatim.
        Show(@"G.OpenLocalFile('chat'); for _, line in ipairs { 'a\r\nb', '', 'c' } do G.SaveDataToLocal('chat', line) end");

        // The file is read while its writer is still open, so each line must have been flushed as
        // it was saved. Line breaks inside a text are escaped to keep one record on one line, and
        // the empty text leaves no line at all.
        Assert.Equal(["a%0d%0ab", "c"], File.ReadAllLines(Path.Join(Application.DataPath, Export2Lua.ScriptFilesFolder, "chat")));
        Assert.Equal("a\r\nb,c", Show("G.CloseLocalFile('chat'); return unpack(G.LoadDataFromLocal('chat'))"));
        Assert.Equal("", Show("G.DeleteLocalFile('chat'); return G.LoadDataFromLocal('chat')"));
    }

    /// <summary>However a script writes the name of one file, it has one writer, and a second open loses nothing.</summary>
    [Theory]
    [InlineData("same.txt", "./same.txt")]
    [InlineData("same.txt", "notes/../same.txt")]
    [InlineData("notes/day.txt", "notes//day.txt")]
    [InlineData("notes/day.txt", "./notes/./day.txt")]
    public void TwoNamesOfOneFileShareItsWriter(string name, string other)
    {
        Show($"G.OpenLocalFile('{name}'); G.SaveDataToLocal('{name}', 'first')");
        // Opening the second name must find the writer of the first instead of truncating the
        // file. Closing it closes the writer for both names.
        Show($"G.OpenLocalFile('{other}'); G.SaveDataToLocal('{other}', 'second'); G.CloseLocalFile('{other}')");
        // With the writer closed, this save is dropped without an error, which the two-line file
        // below confirms.
        Show($"G.SaveDataToLocal('{name}', 'after it was closed')");

        Assert.Equal("first,second", Show($"return unpack(G.LoadDataFromLocal('{name}'))"));
        Assert.Equal(["first", "second"], File.ReadAllLines(Path.Join(Application.DataPath, Export2Lua.ScriptFilesFolder, name)));
    }

    [Theory]
    [InlineData("OpenLocalFile", "../data-of-another")]
    [InlineData("LoadDataFromLocal", "../data-of-another")]
    [InlineData("DeleteLocalFile", "../data-of-another")]
    [InlineData("DeleteLocalFile", "../preferences.json")]
    [InlineData("OpenLocalFile", "..")]
    [InlineData("OpenLocalFile", "")]
    public void AFileNameCannotLeaveTheScriptsFolder(string function, string name)
    {
        // Seen from the data folder, "../data-of-another" is this file. Its full path begins with
        // the very text of the data folder's path, so comparing bare prefixes would take it for a
        // file inside.
        string neighbour = Path.Join(_folder.FullName, "data-of-another");
        File.WriteAllText(neighbour, "kept");
        File.WriteAllText(Path.Join(Application.DataPath, "preferences.json"), "{}");

        // pcall turns the refusal into false and a message. The two reads after it show that
        // nothing was opened for writing or deleted on the way.
        Assert.Contains("outside the scripts' folder", Show($"return pcall(G.{function}, '{name}')"));
        Assert.Equal("kept", File.ReadAllText(neighbour));
        Assert.Equal("{}", File.ReadAllText(Path.Join(Application.DataPath, "preferences.json")));
    }

    /// <summary>The game keeps these in the data folder, where scripts once kept their files too.</summary>
    [Theory]
    [InlineData("preferences.json")]
    [InlineData("preferences.json.new")]
    [InlineData("Velmora.log")]
    [InlineData("Velmora.3.log")]
    [InlineData("VELMORA.LOG")]
    [InlineData("1024_3.png")]
    [InlineData(".Cache/Linux/DiskInfo")]
    [InlineData(".Cache/Linux/0123456789abcdef0123456789abcdef")]
    public void AScriptsFileIsKeptApartFromTheGamesOwn(string name)
    {
        string own = Path.Join(Application.DataPath, name);
        Directory.CreateDirectory(Path.GetDirectoryName(own)!);
        File.WriteAllText(own, "the game's own\n");

        // A script asking for one of the game's names sees no file at first, although one lies in
        // the data folder. Its own then goes through save, load and delete under the same name,
        // and the game's copy must come out unchanged. VELMORA.LOG is in the list because the
        // names are recognised in any case.
        Assert.Equal("", Show($"return G.LoadDataFromLocal('{name}')"));
        Show($"G.OpenLocalFile('{name}'); G.SaveDataToLocal('{name}', 'a script line'); G.CloseLocalFile('{name}')");
        Assert.Equal("a script line", Show($"return unpack(G.LoadDataFromLocal('{name}'))"));
        Assert.Equal("", Show($"G.DeleteLocalFile('{name}'); return G.LoadDataFromLocal('{name}')"));
        Assert.Equal("the game's own\n", File.ReadAllText(own));
    }

    [Fact]
    public void AFileThatAScriptKeptInTheDataFolderIsStillItsOwn()
    {
        File.WriteAllLines(Path.Join(Application.DataPath, "Lin_friends"), ["Mei%0d%0aLv.3", "Bo"]);
        File.WriteAllLines(Path.Join(Application.DataPath, "Lin_chat"), ["old"]);

        // Loading takes the old file over: it leaves the data folder, and the next load, by
        // another spelling of the name, finds it in its new place.
        Assert.Equal("Mei\r\nLv.3,Bo", Show("return unpack(G.LoadDataFromLocal('Lin_friends'))"));
        Assert.Equal("Mei\r\nLv.3,Bo", Show("return unpack(G.LoadDataFromLocal('./Lin_friends'))"));
        Assert.False(File.Exists(Path.Join(Application.DataPath, "Lin_friends")));
        // Deleting must reach a file that was never loaded since the move. Otherwise the next load
        // would bring the old lines back.
        Assert.Equal("", Show("G.DeleteLocalFile('Lin_chat'); return G.LoadDataFromLocal('Lin_chat')"));
        Assert.False(File.Exists(Path.Join(Application.DataPath, "Lin_chat")));

        Show("G.OpenLocalFile('sub/侠客'); G.SaveDataToLocal('sub/侠客', 'x'); G.CloseLocalFile('sub/侠客')");
        Assert.Equal("x", Show("return unpack(G.LoadDataFromLocal('sub/侠客'))"));
    }

    [Fact]
    public void ATweenBetweenWholeNumbersPassesThroughFractions()
    {
        // Lua passes 0 and 1 as whole numbers. If the tween counted in integers, seen could only
        // be 0 or 1 on its way.
        Show("Tween.To(0, 1, 1, function(value) seen = value end)");
        Step(10);

        Assert.Equal("true", Show("return seen > 0 and seen < 1"));
    }

    [Fact]
    public void PointerEventsReachAScriptUntilItsListenerIsRemoved()
    {
        // The listener is added by number and removed by the enum's name, so both must come to the
        // same event. A new event's position is zero, which makes each call add exactly 1.
        Show("n = 0; go = SceneObject('Icon'); LuaHandle.AddEventListener(go, 2, function(e) n = n + e.Position.X + 1 end)");
        var listener = SceneObject.Find("Icon")!.RequireComponent<EventTriggerListener>();

        listener.Invoke(new PointerEventData());
        Show("LuaHandle.RemoveEventListener(go, UIEventType.PointerDown)");
        listener.Invoke(new PointerEventData());

        Assert.Equal("1", Show("return n"));
    }

    [Fact]
    public void TheFinishCallbackFiresOnce()
    {
        // The object has no animation to wait for, and the callback still comes, once, within
        // three frames.
        Show("calls = 0; SceneObject():AddComponent(LuaAnimationCallBack):SetFinishCallBack(function() calls = calls + 1 end)");
        Step(3);

        Assert.Equal("1", Show("return calls"));
    }

    [Fact]
    public void APanelRelaysToItsScriptUntilTheClickIsRemoved()
    {
        _ = new SceneObject("GameManager");
        // The panel looks for its script in the state of the registered manager, so this test runs
        // its chunks there and not through Show.
        LuaState state = AppFacade.Instance.AddManager<LuaManager>(ManagerName.Lua).Svr.luaState;
        // The table carries the name of the panel's scene object, which is how the two are
        // matched.
        state.DoString("heard = ''; function hear() heard = heard .. '+' end; LoginPanel = { Awake = hear, Start = hear }");
        var panel = new SceneObject("LoginPanel").AddComponent<LuaBehaviour>();
        var button = new SceneObject("Ok").AddComponent<Button>();
        Step();

        panel.AddClick(button.SceneObject, state.getFunction("hear"));
        button.OnClick.Invoke();
        panel.RemoveClick(button.SceneObject);
        button.OnClick.Invoke();

        // One plus each for Awake, Start and the first click. The click after RemoveClick adds
        // none.
        Assert.Equal("+++", state.DoString("return heard"));
        // The facade is one instance for the whole process, so the manager must not stay for the
        // next test.
        AppFacade.Instance.RemoveManager(ManagerName.Lua);
    }

    [Fact]
    public void DevelopmentModeReadsScriptsFromTheNamedFolder()
    {
        string script = Path.Join(_folder.CreateSubdirectory("Work/Game/Client/ui").FullName, "login.lua");
        File.WriteAllText(script, "return 1");
        var manager = new SceneObject().AddComponent<LuaManager>();

        // The setting is given as a Lua search pattern with a line break at its end, as if read
        // from a text file. Scripts are then looked for in Game/Client below the folder that the
        // pattern names.
        manager.UseScriptFolder($"{_folder.FullName}/Work/?.lua\n");

        string path = "";
        Assert.Equal("return 1"u8.ToArray(), manager.LoaderDelegate("ui/login", ref path));
        // The loader adds the extension itself, while FindFile needs it. A dotted name is not
        // turned into a path and finds nothing.
        Assert.Equal((script, script, null), (path, manager.FindFile("ui/login.lua"), manager.FindFile("ui.login")));
    }

    /// <summary>
    /// Naming IDisposable again on the class lets this method take the interface over from the
    /// base. The plain Dispose() at the end can only mean the inherited one, because an explicit
    /// implementation cannot be called by its simple name, so there is no recursion.
    /// </summary>
    void IDisposable.Dispose()
    {
        _host.Dispose();
        _folder.Delete(recursive: true);
        DataManager.RemoveCsvCache(Table);
        Dispose();
    }

    /// <summary>
    /// The chunk becomes the body of a function, so it may use return and give several values.
    /// Counting them with select('#') keeps nils, even at the end: no value gives an empty text,
    /// one nil gives "nil". The inner parentheses cut select down to a single value.
    /// </summary>
    private string? Show(string chunk) => (string?)_host.luaState.DoString($$"""
        local G = GlobalExport
        local function show(...)
            local texts = {}
            for i = 1, select('#', ...) do texts[i] = tostring((select(i, ...))) end
            return table.concat(texts, ',')
        end
        return show((function() {{chunk}} end)())
        """);
}
