namespace Velmora.Lua.Tests;

// Each chunk with what Lua 5.1's own string library gives for it, worked out by running the library itself: every
// value is shown through tostring, a string quoted and with any byte outside printable ASCII as a decimal escape, and
// the first value says whether the chunk raised. Errors name line 15, where the chunk lies in PatternTests' frame.
public static class PatternCases
{
    /// <summary>string.find, plain and with patterns: starts, anchors, classes, sets, captures, %b, %f, zero bytes.</summary>
    public static TheoryData<string, string> Finds => new()
    {
        { "return (\"hello world\"):find(\"o\")", "true,5,5" },
        { "return (\"hello world\"):find(\"o\", 6)", "true,8,8" },
        { "return (\"hello world\"):find(\"o\", -3)", "true,nil" },
        { "return (\"hello world\"):find(\"o\", -100)", "true,5,5" },
        { "return (\"hello world\"):find(\"l\", 0)", "true,3,3" },
        { "return (\"abc\"):find(\"\", 10)", "true,4,3" },
        { "return (\"abc\"):find(\"x*\", 10)", "true,4,3" },
        { "return (\"abc\"):find(\"\", 4)", "true,4,3" },
        { "return (\"abc\"):find(\"c\", 2.9)", "true,3,3" },
        { "return (\"abc\"):find(\"b\", \"2\")", "true,2,2" },
        { "return (\"a.b\"):find(\".\", 1, true)", "true,2,2" },
        { "return (\"a.b\"):find(\"%.\", 1)", "true,2,2" },
        { "return (\"a+b\"):find(\"+\", 1, true)", "true,2,2" },
        { "return (\"a(b\"):find(\"(\", 1, 1)", "true,2,2" },
        { "return (\"abc\"):find(\"b\", 1, false)", "true,2,2" },
        { "return (\"aXb\"):find(\"^X\")", "true,nil" },
        { "return (\"Xab\"):find(\"^X\")", "true,1,1" },
        { "return (\"abX\"):find(\"X$\")", "true,3,3" },
        { "return (\"aX$b\"):find(\"X$b\")", "true,2,4" },
        { "return (\"a^b\"):find(\"a^b\")", "true,1,3" },
        { "return (\"abc\"):find(\"^\")", "true,1,0" },
        { "return (\"abc\"):find(\"$\")", "true,4,3" },
        { "return (\"abc\"):find(\"^$\")", "true,nil" },
        { "return (\"\"):find(\"^$\")", "true,1,0" },
        { "return (\"\"):find(\"\")", "true,1,0" },
        { "return (\"\"):find(\"a*\")", "true,1,0" },
        { "return (\"hello\"):find(\"l+\")", "true,3,4" },
        { "return (\"hello\"):find(\"l*\")", "true,1,0" },
        { "return (\"hello\"):find(\"hel-o\")", "true,1,5" },
        { "return (\"hello\"):find(\"he?l\")", "true,1,3" },
        { "return (\"heello\"):find(\"he?l\")", "true,nil" },
        { "return (\"key = value\"):find(\"(%w+)%s*=%s*(%w+)\")", "true,1,11,\"key\",\"value\"" },
        { "return (\"key = value\"):find(\"()(%w+)()\")", "true,1,3,1,\"key\",4" },
        { "return (\"abc\"):find(\"()\")", "true,1,0,1" },
        { "return (\"abc\"):find(\"b()\", 1)", "true,2,2,3" },
        { "return (\"a\\0b\"):find(\"\\0\")", "true,2,2" },
        { "return (\"a\\0b\"):find(\"%z\")", "true,2,2" },
        { "return (\"a\\0b\"):find(\"[%z]\")", "true,2,2" },
        { "return (\"abc\"):find(\"b\\0c\")", "true,nil" },
        { "return (\"ab\\0c\"):find(\"b\\0c\")", "true,2,4" },
        { "return (\"a1b2c3\"):find(\"%d%a%d\")", "true,2,4" },
        { "return string.find(12345, 34)", "true,3,4" },
        { "return (\"x\"):find(1)", "true,nil" },
        { "return (\"THE (quick) fox\"):find(\"%((%a+)%)\")", "true,5,11,\"quick\"" },
        { "return (\"f(a(b)c)d\"):find(\"%b()\")", "true,2,8" },
        { "return (\"f(a(b)c\"):find(\"%b()\")", "true,4,6" },
        { "return (\"if x then y end end\"):find(\"%bif\")", "true,1,2" },
        { "return (\"THE (quick) fox\"):find(\"%f[%a]%a+\", 5)", "true,6,10" },
        { "return (\"the cat\"):find(\"%f[%w]%w+$\")", "true,5,7" },
        { "return (\"hello\"):find(\"%f[%z]\")", "true,6,5" },
        { "return (\"hello\"):find(\"%f[^%z]\")", "true,1,0" },
        { "return (\"aaa\"):find(\"(a)%1\")", "true,1,2,\"a\"" },
        { "return (\"abab\"):find(\"(ab)%1\")", "true,1,4,\"ab\"" },
        { "return (\"abcabc\"):find(\"(a(b)c)%1\")", "true,1,6,\"abc\",\"b\"" },
        { "return (\"xyz\"):find(\"(x)(y)(z)\")", "true,1,3,\"x\",\"y\",\"z\"" },
        { "return (\"x\"):find(\"(()x)\")", "true,1,1,\"x\",1" },
        { "return (\"[x]\"):find(\"[]]\")", "true,3,3" },
        { "return (\"[x]\"):find(\"[^]]\")", "true,1,1" },
        { "return (\"a-b\"):find(\"[a-]\", 2)", "true,2,2" },
        { "return (\"a-b\"):find(\"[-b]\", 2)", "true,2,2" },
        { "return (\"%\"):find(\"[%%]\")", "true,1,1" },
        { "return (\"]\"):find(\"[%]]\")", "true,1,1" },
        { "return (\"q\"):find(\"[a-z%d]\")", "true,1,1" },
        { "return (\"Q\"):find(\"[^a-z]\")", "true,1,1" },
        { "return (\"m\"):find(\"[z-a]\")", "true,nil" },
        { "return (\"a.b\"):find(\"[.]\")", "true,2,2" },
        { "return (\"a\\255b\"):find(\"\\255\")", "true,2,2" },
        { "return (\"a\\233b\"):find(\"%a+\")", "true,1,1" },
        { "return (\"\\233\"):find(\"[%w]\")", "true,nil" },
        { "return (\"\\233\"):find(\"%W\")", "true,1,1" },
        { "return (\"\\128\"):find(\"[\\127-\\255]\")", "true,1,1" },
        { "return (\"a b\\tc\\nd\"):find(\"%s%S%s\")", "true,2,4" },
        { "return (\"Ab\"):find(\"%u%l\")", "true,1,2" },
        { "return (\"a!b\"):find(\"%p\")", "true,2,2" },
        { "return (\"a\\1b\"):find(\"%c\")", "true,2,2" },
        { "return (\"0xfF\"):find(\"%x+\", 3)", "true,3,4" },
        { "return (\"__\"):find(\"%w\")", "true,nil" },
        { "return pcall(function() local a, b = (\"abc\"):find(\"a)\") return a, b end)", "true,true,nil,nil" },
        { "return string.find(0.1, \"%.\")", "true,2,2" },
        { "return (\"g\"):find(\"%g\")", "true,1,1" },
        { "return (\"aG\"):find(\"%G\")", "true,2,2" },
        { "return (\"a1 \"):find(\"%A%D\")", "true,2,3" },
        { "return (\"ab \"):find(\"%S+\")", "true,1,2" },
        { "return (\"aa\"):find(\"()a%1\")", "true,nil" },
        { "return (\"xy\"):find(\"(a*)x%1y\")", "true,1,2,\"\"" },
        { "return (\" \\31\"):find(\"%c\")", "true,2,2" },
        { "return (\"a\\0b\"):find(\"a\\0b\")", "true,1,3" },
        { "return (\"a\\0b\"):find(\"a\\0b\", 1, true)", "true,1,3" },
        { "return (\"-x\"):find(\"[%a-]\")", "true,1,1" },
        { "return (\"x-\"):find(\"[%a-]+\")", "true,1,2" },
        { "return ('say \"hi\" now'):find('%b\"\"')", "true,5,8" },
        { "return (\"abc\"):find(\"b\", 4)", "true,nil" },
        { "return (\"abc\"):find(\"c\", 3, true)", "true,3,3" },
        { "return (\"abc\"):find(\"abcd\", 1, true)", "true,nil" },
        { "return (\"aaa\"):find(\"a-b\")", "true,nil" },
        { "return (\"aaab\"):find(\"a-b\")", "true,1,4" },
    };

    /// <summary>string.match and string.gmatch, where "^" is a plain byte.</summary>
    public static TheoryData<string, string> Matches => new()
    {
        { "return (\"abc\"):match(\"b\")", "true,\"b\"" },
        { "return (\"abc\"):match(\"(b)(c)\")", "true,\"b\",\"c\"" },
        { "return (\"abc\"):match(\"()b()\")", "true,2,3" },
        { "return (\"abc\"):match(\"x\")", "true,nil" },
        { "return (\"hello world from Lua\"):match(\"(%w+) (%w+)\", 7)", "true,\"world\",\"from\"" },
        { "return (\"  trim  \"):match(\"^%s*(.-)%s*$\")", "true,\"trim\"" },
        { "return (\"2024-01-05\"):match(\"(%d+)-(%d+)-(%d+)\")", "true,\"2024\",\"01\",\"05\"" },
        { "return (\"abc\"):match(\".-\")", "true,\"\"" },
        { "return (\"abc\"):match(\".-$\")", "true,\"abc\"" },
        { "return (\"abc\"):match(\"^(a)\")", "true,\"a\"" },
        { "return (\"abc\"):match(\"^(b)\")", "true,nil" },
        { "return (\"abc\"):match(\"\", 5)", "true,\"\"" },
        { "return (\"abc\"):match(\"c\", -1)", "true,\"c\"" },
        { "return (\"[[x]]\"):match(\"%[(%b[])%]\")", "true,\"[x]\"" },
        { "return (\"a,b,,c\"):match(\"([^,]*),([^,]*),([^,]*)\")", "true,\"a\",\"b\",\"\"" },
        {
            "local t = {} for w in (\"one two  three\"):gmatch(\"%a+\") do t[#t + 1] = w end return table.concat(t, \"|\")",
            "true,\"one|two|three\""
        },
        {
            "local t = {} for k, v in (\"a=1, b=2, c=3\"):gmatch(\"(%w+)=(%w+)\")"
                + " do t[#t + 1] = k .. v end return table.concat(t, \"|\")",
            "true,\"a1|b2|c3\""
        },
        {
            "local t = {} for w in (\"abc\"):gmatch(\"x*\") do t[#t + 1] = \"<\" .. w .. \">\" end return table.concat(t, \"|\")",
            "true,\"<>|<>|<>|<>\""
        },
        {
            "local t = {} for a, b in (\"abc\"):gmatch(\"()(.)\") do t[#t + 1] = a .. b end return table.concat(t, \"|\")",
            "true,\"1a|2b|3c\""
        },
        {
            "local t = {} for w in (\"^a^a\"):gmatch(\"^a\") do t[#t + 1] = w end return table.concat(t, \"|\"), #t",
            "true,\"^a|^a\",2"
        },
        { "local t = {} for w in string.gmatch(123, 2) do t[#t + 1] = w end return table.concat(t, \"|\")", "true,\"2\"" },
        { "local it = (\"ab\"):gmatch(\".\") return it(), it(), it(), it()", "true,\"a\",\"b\",nil" },
        {
            "local t = {} for w in (\"a,b,,c\"):gmatch(\"([^,]*)\")"
                + " do t[#t + 1] = \"<\" .. w .. \">\" end return table.concat(t, \"|\")",
            "true,\"<a>|<>|<b>|<>|<>|<c>|<>\""
        },
        { "return pcall(function() local a, b = (\"abc\"):match((\"()\"):rep(32)) return a, b end)", "true,true,1,1" },
        { "return (\"a\\0b\"):match(\"a\\0b\")", "true,\"a\"" },
        { "return (\"((a)(b))\"):match(\"%((.-)%)\")", "true,\"(a\"" },
        { "return (\"((a)(b))\"):match(\"%((.*)%)\")", "true,\"(a)(b)\"" },
        { "return (\"aaab\"):match(\"^(a-)(a*)b$\")", "true,\"\",\"aaa\"" },
    };

    /// <summary>string.gsub with strings, tables and functions, limits and empty matches.</summary>
    public static TheoryData<string, string> Substitutions => new()
    {
        { "return (\"hello world\"):gsub(\"o\", \"0\")", "true,\"hell0 w0rld\",2" },
        { "return (\"hello world\"):gsub(\"o\", \"0\", 1)", "true,\"hell0 world\",1" },
        { "return (\"hello world\"):gsub(\"o\", \"0\", 0)", "true,\"hello world\",0" },
        { "return (\"hello world\"):gsub(\"o\", \"0\", -1)", "true,\"hello world\",0" },
        { "return (\"hello world\"):gsub(\"(o)\", \"[%1]\")", "true,\"hell[o] w[o]rld\",2" },
        { "return (\"hello world\"):gsub(\"o\", \"[%0]\")", "true,\"hell[o] w[o]rld\",2" },
        { "return (\"hello world\"):gsub(\"l+\", \"%%\")", "true,\"he%o wor%d\",2" },
        { "return (\"hello\"):gsub(\"l\", \"%\")", "true,\"he\\0\\0o\",2" },
        { "return (\"hello\"):gsub(\"l\", \"%x\")", "true,\"hexxo\",2" },
        { "return (\"hello\"):gsub(\"(l)(l)\", \"%2%1\")", "true,\"hello\",1" },
        { "return (\"hello\"):gsub(\"l\", \"%1\")", "true,\"hello\",2" },
        { "return (\"abc\"):gsub(\"%w\", \"%0%0\")", "true,\"aabbcc\",3" },
        { "return (\"abc\"):gsub(\"\", \"-\")", "true,\"-a-b-c-\",4" },
        { "return (\"abc\"):gsub(\"x*\", \"-\")", "true,\"-a-b-c-\",4" },
        { "return (\"abc\"):gsub(\"b*\", \"-\")", "true,\"-a--c-\",4" },
        { "return (\"abc\"):gsub(\"^\", \">\")", "true,\">abc\",1" },
        { "return (\"abc\"):gsub(\"$\", \"<\")", "true,\"abc<\",1" },
        { "return (\"aaa\"):gsub(\"^a\", \"b\")", "true,\"baa\",1" },
        { "return (\"hello world\"):gsub(\"%w+\", \"%0 %0\", 1)", "true,\"hello hello world\",1" },
        { "return (\"hello world\"):gsub(\"()o\", \"%1\")", "true,\"hell5 w8rld\",2" },
        { "return (\"abc\"):gsub(\".\", {a = \"A\", b = false})", "true,\"Abc\",3" },
        { "return (\"abc\"):gsub(\"(.)(.)\", {a = \"X\"})", "true,\"Xc\",1" },
        { "return (\"abc\"):gsub(\".\", function(c) return c:upper() end)", "true,\"ABC\",3" },
        { "return (\"abc\"):gsub(\".\", function(c) if c == \"b\" then return nil end return 1.5 end)", "true,\"1.5b1.5\",3" },
        { "return (\"key=val\"):gsub(\"(%w+)=(%w+)\", function(k, v) return v .. \"=\" .. k end)", "true,\"val=key\",1" },
        { "return (\"abc\"):gsub(\"()\", function(p) return p end)", "true,\"1a2b3c4\",4" },
        { "return (\"abc\"):gsub(\"b\", 5)", "true,\"a5c\",1" },
        { "return string.gsub(123, 2, 9)", "true,\"193\",1" },
        { "return (\"a.b.c\"):gsub(\"%.\", \"/\")", "true,\"a/b/c\",2" },
        { "return (\"x y\"):gsub(\"%s\", \"\", 5.7)", "true,\"xy\",1" },
        { "return pcall(function() local a, b = (\"abc\"):gsub(\"(a\", \"x\") return a, b end)", "true,true,\"xbc\",1" },
        { "return string.gsub(1/3, \"3\", \"x\")", "true,\"0.xxxxxxxxxxxxxx\",14" },
        { "return string.gsub(1e100, \"%+\", \"p\")", "true,\"1ep100\",1" },
        { "return (\"abc\"):gsub(\"b\", 1.5)", "true,\"a1.5c\",1" },
        { "return (\"abc\"):gsub(\"b\", \"x\", \"1\")", "true,\"axc\",1" },
        { "return (\"abc\"):gsub(\"^x*\", \"-\")", "true,\"-abc\",1" },
        { "return (\"abc\"):gsub(\"^x*\", \"-\", 0)", "true,\"abc\",0" },
        { "return (\"a\\0b\"):gsub(\"\\0\", \"x\")", "true,\"xax\\0xbx\",4" },
        { "return (\"one;two;;three\"):gsub(\";;\", \";nil;\")", "true,\"one;two;nil;three\",1" },
        { "return (\"CamelCaseName\"):gsub(\"(%u)\", \" %1\")", "true,\" Camel Case Name\",3" },
        { "return (\"  x  \"):gsub(\"^%s+\", \"\")", "true,\"x  \",1" },
        { "return (\"x=1&y=2\"):gsub(\"([^&=]+)=([^&=]+)\", \"%2=%1\")", "true,\"1=x&2=y\",2" },
        { "return (\"hello\"):gsub(\"\", \"\")", "true,\"hello\",6" },
        { "return (\"hello\"):gsub(\".\", {h = \"H\"}, 2)", "true,\"Hello\",2" },
        { "return (\"aab\"):gsub(\"^a\", {a = \"A\"})", "true,\"Aab\",1" },
        { "return (\"aab\"):gsub(\"^(a)(a)\", function(x, y) return y .. \"-\" .. x end)", "true,\"a-ab\",1" },
        { "return #((\"x\"):rep(300):gsub(\"x\", \"yy\"))", "true,600" },
        { "return (\"%d\"):gsub(\"%%d\", \"%%%%\")", "true,\"%%\",1" },
    };

    /// <summary>Malformed patterns and bad arguments, worded and placed as the library words and places them.</summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "local a, b = (\"ab\"):find(\"[b\\0]\") return a, b", "false,\"chunk:15: malformed pattern (missing ']')\"" },
        {
            "local a, b = (\"abc\"):gsub(\".\", {a = 1, b = true}) return a, b",
            "false,\"chunk:15: invalid replacement value (a boolean)\""
        },
        { "local a, b = (\"abc\"):gsub(\"b\", \"%2\") return a, b", "false,\"chunk:15: invalid capture index\"" },
        {
            "return pcall(function() local a, b = (\"abc\"):gsub(\".\", function() return {} end) return a, b end)",
            "true,false,\"chunk:15: invalid replacement value (a table)\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):gsub(\".\", {a = {}}) return a, b end)",
            "true,false,\"chunk:15: invalid replacement value (a table)\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):gsub(\"(b)\", \"%2\") return a, b end)",
            "true,false,\"chunk:15: invalid capture index\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):find(\"%\") return a, b end)",
            "true,false,\"chunk:15: malformed pattern (ends with '%')\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):find(\"[a\") return a, b end)",
            "true,false,\"chunk:15: malformed pattern (missing ']')\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):find(\"[a%\") return a, b end)",
            "true,false,\"chunk:15: malformed pattern (missing ']')\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):find(\"(a\") return a, b end)",
            "true,false,\"chunk:15: unfinished capture\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):find(\"%1\") return a, b end)",
            "true,false,\"chunk:15: invalid capture index\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):find(\"(a)%2\") return a, b end)",
            "true,false,\"chunk:15: invalid capture index\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):find(\"(a%1)\") return a, b end)",
            "true,false,\"chunk:15: invalid capture index\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):find(\"%0\") return a, b end)",
            "true,false,\"chunk:15: invalid capture index\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):find(\"%b\") return a, b end)",
            "true,false,\"chunk:15: unbalanced pattern\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):find(\"%ba\") return a, b end)",
            "true,false,\"chunk:15: unbalanced pattern\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):find(\"%fa\") return a, b end)",
            "true,false,\"chunk:15: missing '[' after '%f' in pattern\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):match((\"()\"):rep(33)) return a, b end)",
            "true,false,\"chunk:15: too many captures\""
        },
        {
            "return pcall(function() local a, b = (\"abc\"):match(\"(a\") return a, b end)",
            "true,false,\"chunk:15: unfinished capture\""
        },
        {
            "return pcall(function() local a, b = string.find(nil, \"x\") return a, b end)",
            "true,false,\"chunk:15: bad argument #1 to 'find' (string expected, got nil)\""
        },
        {
            "return pcall(function() local a, b = (\"x\"):find(nil) return a, b end)",
            "true,false,\"chunk:15: bad argument #1 to 'find' (string expected, got nil)\""
        },
        {
            "return pcall(function() local a, b = (\"x\"):find(\"x\", {}) return a, b end)",
            "true,false,\"chunk:15: bad argument #2 to 'find' (number expected, got table)\""
        },
        {
            "return pcall(function() local a, b = string.match(\"x\") return a, b end)",
            "true,false,\"chunk:15: bad argument #2 to 'match' (string expected, got no value)\""
        },
        {
            "return pcall(function() local a, b = (\"x\"):gsub(\"x\") return a, b end)",
            "true,false,\"chunk:15: bad argument #2 to 'gsub' (string/function/table expected)\""
        },
        {
            "return pcall(function() local a, b = (\"x\"):gsub(\"x\", true) return a, b end)",
            "true,false,\"chunk:15: bad argument #2 to 'gsub' (string/function/table expected)\""
        },
        {
            "return pcall(function() local a, b = (\"x\"):gsub(\"x\", \"y\", \"z\") return a, b end)",
            "true,false,\"chunk:15: bad argument #3 to 'gsub' (number expected, got string)\""
        },
        {
            "return pcall(function() local a, b = string.gmatch({}, \"x\") return a, b end)",
            "true,false,\"chunk:15: bad argument #1 to 'gmatch' (string expected, got table)\""
        },
        {
            "return pcall(function() local f = string.find local a, b = f(true) return a, b end)",
            "true,false,\"chunk:15: bad argument #1 to 'f' (string expected, got boolean)\""
        },
        {
            "return pcall(function() local t = {find = string.find} local a, b = t:find(\"x\") return a, b end)",
            "true,false,\"chunk:15: calling 'find' on bad self (string expected, got table)\""
        },
        { "return pcall(string.find, \"x\", \"%\")", "true,false,\"malformed pattern (ends with '%')\"" },
        {
            "return pcall(function() local a, b = (\"x\"):find(\"[^]\") return a, b end)",
            "true,false,\"chunk:15: malformed pattern (missing ']')\""
        },
        {
            "return pcall(function() local a, b = (\"x\"):find(\"[]\") return a, b end)",
            "true,false,\"chunk:15: malformed pattern (missing ']')\""
        },
    };
}

