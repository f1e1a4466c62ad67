-- Loads, shows and removes screens. A screen is a table of callbacks around a template; see docs/scripts.md.
local Events = require "Core/Events"
local Timers = require "Core/Timers"

local Screens = {
    -- From back to front. The first two are behind the loading screen.
    BACK = "Canvas/BackLayer",
    TOP = "Canvas/TopLayer",
    OVERLAY = "TopCanvas/TopLayer",
}

local Base = { layer = Screens.BACK }
Base.__index = Base

-- The screens that are open or loading, oldest first.
local stack = {}

local function indexOf(screen)
    for index, other in ipairs(stack) do
        if other == screen then
            return index
        end
    end
end

local function show(screen, template, ...)
    screen.root = template:Instantiate(screen.layer and SceneObject.Find(screen.layer).Transform or nil)
    screen.root.Name = screen.template
    if screen.OnOpen then
        screen:OnOpen(...)
    end
end

--- Makes a screen of a table with `template`, `bundle` and, optionally, `layer` (false for a root object).
--- Without a template it is a mode of what is shown already: it opens at once, has no root, and takes the back key
--- in its turn like a window.
function Screens.Define(screen)
    return setmetatable(screen, Base)
end

--- Lets the newest screen that has an OnBack answer the back key; an OnBack that returns false passes it on.
--- False when none takes it.
function Screens.Back()
    for index = #stack, 1, -1 do
        local screen = stack[index]
        if (screen.root or not screen.template) and screen.OnBack and screen:OnBack() ~= false then
            return true
        end
    end
    return false
end

function Screens.CloseAll()
    while #stack > 0 do
        stack[#stack]:Close()
    end
end

--- Loads the template, shows it and calls OnOpen with the arguments. A screen that is open already starts afresh.
function Base:Open(...)
    self:Close()
    local arguments, count = { ... }, select("#", ...)
    local cleanups = {}
    self.cleanups = cleanups
    stack[#stack + 1] = self
    if not self.template then
        if self.OnOpen then
            self:OnOpen(...)
        end
        return
    end

    local resources = LuaHelper.GetResManager()
    local function release()
        resources:UnloadAssetBundle(self.bundle, false)
    end

    resources:LoadPrefab(self.bundle, self.template, function(template)
        if self.cleanups ~= cleanups then
            -- Closed while it was loading.
            return release()
        end

        self:Own(release)
        if template then
            show(self, template, unpack(arguments, 1, count))
        else
            self:Close()
            Util.LogError(("The screen %s could not be loaded from %s."):format(self.template, self.bundle))
        end
    end)
end

function Base:Close()
    local cleanups, root = self.cleanups, self.root
    if not cleanups then
        return
    end

    self.cleanups = nil
    table.remove(stack, indexOf(self))
    if (root or not self.template) and self.OnClose then
        Events.Try(self.OnClose, self)
    end
    if root then
        self.root = nil
        root:Destroy()
    end

    for index = #cleanups, 1, -1 do
        Events.Try(cleanups[index])
    end
end

--- True from Open until Close; `root` exists only once the template has loaded.
function Base:IsOpen()
    return self.cleanups ~= nil
end

--- True while no screen opened after this one is still open, so that the keys are this one's to answer.
function Base:IsNewest()
    return stack[#stack] == self
end

--- Has a function called when the screen closes.
function Base:Own(cleanup)
    table.insert(self.cleanups, cleanup)
end

--- Listens to an event for as long as the screen is open.
function Base:On(name, listener)
    self:Own(Events.On(name, listener))
end

--- Repeats an action for as long as the screen is open.
function Base:Every(seconds, action)
    self:Own(Timers.Every(seconds, action))
end

return Screens
