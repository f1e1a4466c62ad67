-- The Lua half of the binding layer. Managed code must not raise, so a managed function that fails returns
-- (FAILED, message), and the functions here raise on its behalf.
local FAILED, resolve, release, findScript, logError, overrun = ...

local error, next, rawset, select, setmetatable, tostring, type =
      error, next, rawset, select, setmetatable, tostring, type

local function check(...)
    -- Level 2 is the wrapper's tail call.
    if ... == FAILED then error(select(2, ...), 3) end
    return ...
end

local function wrap(raw)
    return function(...) return check(raw(...)) end
end

-- Most members give no result or one, and need no second call to pass them on.
local function wrapMethod(raw, results)
    if results == 0 then
        return function(...)
            local _, failure = raw(...)
            if failure then error(failure, 2) end
        end
    elseif results == 1 then
        return function(...)
            local value, failure = raw(...)
            if failure then error(failure, 2) end
            return value
        end
    end
    return wrap(raw)
end

resolve = wrap(resolve)

local ANY_KEY = {}

-- Where an object's own table of methods keeps the object; no script can name this key.
local OWNER = {}
local PLAIN_FIELDS = { __index = true, __newindex = true, __gc = true, __metatable = true }
local setAnyMetatable = debug.setmetatable

local function findMethod(id, kind, key)
    local raw, results = resolve(id, kind, key)
    return raw and wrapMethod(raw, results)
end

-- Members are looked up when a script first names them. Accessors are called as get(self, key) and
-- set(self, value, key), so that an indexer can stand in for any key that is not a member.
-- With ownTables, an object on which a method is named gets a metatable of its own, whose __index is a table of the
-- methods named on it so far: Lua finds those there without calling a function, and only a miss calls one.
local function addAccessors(meta, id, name, kinds, class, ownTables)
    local methods, getters, setters = {}, {}, {}

    local function findAccessor(known, kind, indexer, key)
        if type(key) == "string" then
            known[key] = resolve(id, kind, key)
            return known[key] or indexer and resolve(id, indexer, "string")
        end
        if indexer and not known[ANY_KEY] then known[ANY_KEY] = resolve(id, indexer, "") end
        return known[ANY_KEY]
    end

    -- For a key met for the first time: the method, or else nil and the accessor; nothing when the type has neither.
    local function findMember(key)
        local method = type(key) == "string" and findMethod(id, kinds.method, key)
        if method then
            -- A static method settles in the class table itself, where Lua finds it without a call.
            rawset(class or methods, key, method)
            return method
        end
        return nil, findAccessor(getters, kinds.get, kinds.getItem, key)
    end

    local ownMeta, adopt
    if ownTables then
        -- The own table's __index; it must raise from here, where level 2 is the code that named the member. A key
        -- becomes a getter's only once no method has that name, so the getters, met here most, can be asked first.
        ownMeta = { __index = function(own, key)
            local get, method = getters[key], nil
            if not get then
                method = methods[key]
                if not method then
                    method, get = findMember(key)
                    if not (method or get) then error(name .. " has no member '" .. tostring(key) .. "'", 2) end
                end
            end
            if method then
                rawset(own, key, method)
                return method
            end
            local value, failure = get(own[OWNER], key)
            if failure then error(failure, 2) end
            return value
        end }

        -- The operators of the type, listed at the first adoption, when the metatable is complete.
        local operators

        function adopt(self, key, method)
            if not operators then
                operators = {}
                for field in next, meta do
                    if not PLAIN_FIELDS[field] then operators[#operators + 1] = field end
                end
            end
            local objectMeta = {
                __index = setmetatable({ [OWNER] = self, [key] = method }, ownMeta),
                __newindex = meta.__newindex, __gc = meta.__gc, __metatable = meta.__metatable,
            }
            for i = 1, #operators do
                objectMeta[operators[i]] = meta[operators[i]]
            end
            setAnyMetatable(self, objectMeta)
        end
    end

    function meta.__index(self, key)
        local method, get = methods[key], nil
        if not method then
            get = getters[key]
            if not get then
                method, get = findMember(key)
                if not (method or get) then error(name .. " has no member '" .. tostring(key) .. "'", 2) end
            end
        end
        if method then
            if adopt then adopt(self, key, method) end
            return method
        end
        local value, failure = get(self, key)
        if failure then error(failure, 2) end
        return value
    end

    function meta.__newindex(self, key, value)
        local set = setters[key] or findAccessor(setters, kinds.set, kinds.setItem, key)
        if not set then error(name .. " has no writable member '" .. tostring(key) .. "'", 2) end
        local _, failure = set(self, value, key)
        if failure then error(failure, 2) end
    end
end

local INSTANCE = { method = "Method", get = "Getter", set = "Setter", getItem = "ItemGetter", setItem = "ItemSetter" }
local STATIC = { method = "StaticMethod", get = "StaticGetter", set = "StaticSetter" }
local OPERATORS = {
    "__add", "__sub", "__mul", "__div", "__mod", "__unm", "__eq", "__lt", "__le", "__len", "__call", "__tostring",
}

local function newMetatable(id, name, isHandle)
    local meta = { __metatable = name, __gc = isHandle and release or nil }
    addAccessors(meta, id, name, INSTANCE, nil, isHandle)
    for i = 1, #OPERATORS do
        meta[OPERATORS[i]] = findMethod(id, "Operator", OPERATORS[i])
    end
    return meta
end

local function newClass(id, name)
    local class, meta, construct = {}, { __metatable = name }, nil
    addAccessors(meta, id, name, STATIC, class)

    function meta.__call(_, ...)
        construct = construct or resolve(id, "Constructor", "") or error(name .. " has no constructor", 2)
        local value, failure = construct(...)
        if failure then error(failure, 2) end
        return value
    end

    function meta.__tostring() return name end
    return setmetatable(class, meta)
end

table.insert(package.loaders, 2, wrap(findScript))

-- A call from the game that runs too long, or fills the heap, is stopped from here, where raising is safe: the host
-- only says whether and why. Every coroutine gets the hook of the thread that made it, since Lua keeps hooks per thread.
local WATCH_INSTRUCTIONS = 10000
local collect, getinfo, gethook, sethook = collectgarbage, debug.getinfo, debug.gethook, debug.sethook
local coroutineCreate, resume, rawPcall, rawXpcall, traceback = coroutine.create, coroutine.resume, pcall, xpcall,
    debug.traceback

-- The error of the stop in force, if any. Once a call from the game is stopped, it stays stopped until it has unwound:
-- the hook raises again at every look, naming where it finds the script, and pcall, xpcall and coroutine.resume raise
-- the last such error again as they return.
local stopped

-- Set while a finalizer that has used up its instructions unwinds; the host knows nothing of that stop.
local finalizerSpent = false

local function describe(where)
    if where.what == "main" then return "the main chunk" end
    if where.name and where.name ~= "" then return "function '" .. where.name .. "'" end
    return "the function at line " .. where.linedefined
end

-- The binding's wrappers, C functions and the frames that tail calls replaced say nothing of the script.
local function isScripts(where)
    return where.what ~= "tail" and where.what ~= "C" and where.short_src ~= "[binding]"
end

-- Named after the script's own function, not the binding's wrapper around a managed one. A script that ended in a tail
-- call of the binding's may have left no frame of its own.
local function blame(fault)
    local level, where = 3, getinfo(3, "Sln")
    while where and not isScripts(where) do
        level = level + 1
        where = getinfo(level, "Sln")
    end
    if not where then return "a script " .. fault end
    return where.short_src .. ":" .. (where.currentline or 0) .. ": " .. describe(where) .. " " .. fault
end

local function watch()
    local kind, fault = overrun()
    if kind == "heap" then
        collect()
        kind, fault = overrun()
    end
    if not kind then
        stopped = nil
        return
    end
    stopped = blame(fault)
    error(stopped, 0)
end

local function passOnUnlessStopped(...)
    if finalizerSpent then error(stopped, 0) end
    if stopped then
        local kind = overrun()
        if kind == "heap" then
            collect()
            kind = overrun()
        end
        if kind then error(stopped, 0) end
        stopped = nil
    end
    return ...
end

sethook(watch, "", WATCH_INSTRUCTIONS)

function coroutine.create(body)
    local thread = coroutineCreate(body)
    sethook(thread, gethook())
    return thread
end

function coroutine.resume(...)
    return passOnUnlessStopped(resume(...))
end

local function passOn(ok, ...)
    if ok then return ... end
    error((...), 2)
end

function coroutine.wrap(body)
    local thread = coroutine.create(body)
    return function(...) return passOn(resume(thread, ...)) end
end

function pcall(...)
    return passOnUnlessStopped(rawPcall(...))
end

-- The hook raises with hooks off, and Lua then calls the handler with hooks still off, where nothing could stop it: a
-- stop's error never reaches the script's handler. The traceback is a C function that always returns, and is left bare.
function xpcall(...)
    local body, handler = ...
    if handler == nil or handler == traceback then return passOnUnlessStopped(rawXpcall(...)) end
    return passOnUnlessStopped(rawXpcall(body, function(failure)
        if stopped ~= nil and failure == stopped then return failure end
        return handler(failure)
    end))
end

-- A finalizer runs inside whichever allocation wakes the collector, perhaps one made by managed code, so it must not
-- raise; and Lua runs it with hooks off, perhaps outside any call from the game. So each runs in a coroutine of its own,
-- whose hook counts the instructions of the finalizer and of any coroutine it makes, and stops it past its allowance.
-- Scripts get finalizers through newproxy alone; they see its metatable through a front that guards __gc.
local FINALIZER_LOOKS = 100
local FINALIZER_FAULT = "ran past the " .. FINALIZER_LOOKS * WATCH_INSTRUCTIONS ..
    " instructions that a finalizer may take, and was stopped"
local rawNewProxy, rawGetMetatable = newproxy, debug.getmetatable

local function finalize(finalizer, proxy)
    local looks, outerStopped, outerSpent = 0, stopped, finalizerSpent
    local thread = coroutineCreate(finalizer)
    sethook(thread, function()
        looks = looks + 1
        if looks > FINALIZER_LOOKS then
            stopped, finalizerSpent = blame(FINALIZER_FAULT), true
            error(stopped, 0)
        end
    end, "", WATCH_INSTRUCTIONS)
    local ok, failure = resume(thread, proxy)
    stopped, finalizerSpent = outerStopped, outerSpent
    if not ok then error(failure, 0) end
end

local function guardFinalizer(finalizer)
    return function(proxy)
        local ok, failure = rawPcall(finalize, finalizer, proxy)
        if not ok then logError(failure) end
    end
end

function newproxy(prototype)
    local proxy = rawNewProxy(prototype)
    if prototype == true then
        local meta = rawGetMetatable(proxy)
        meta.__metatable = setmetatable({}, {
            __index = meta,
            __newindex = function(_, key, value) meta[key] = key == "__gc" and value and guardFinalizer(value) or value end,
        })
    end
    return proxy
end

-- Any other way to a userdata's metatable would give it a finalizer without the guard, and turning the hook off would
-- take the budget with it; the scripts use neither.
local fileMeta = rawGetMetatable(io.stdout)
if fileMeta then fileMeta.__metatable = "FILE*" end
debug.getmetatable, debug.setmetatable, debug.getregistry, debug.sethook = nil, nil, nil, nil

-- In the order of the Helper enumeration.
return wrap,
    function(key, object) return object[key] end,
    function(key, value, object) object[key] = value end,
    debug.traceback,
    newMetatable,
    newClass,
    setmetatable({}, { __mode = "v" }),
    watch
