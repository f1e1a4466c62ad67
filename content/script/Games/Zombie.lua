-- The zombie defence game. The client plays it; this shows its scene, lets the boss loose and offers the build menu.
local Backdrop = require "Games/Backdrop"
local Menu = require "Games/Menu"
local Room = require "Games/ZombieRoom"
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"

local SCENE_ID, SCENE_BUNDLE, SCENE = 1500, "Scene/ZombieInn", "ZombieInn"
local LEVEL, ROLE_LEVEL, JOB, ROBOTS = 1, 1, 1001, { 1, 2 }
local CANVAS_ORDER, UI_LAYER = 10, 5
local WON, GOLD = 1, 1
local BOSS, PLAYER = 100, 0
-- Long enough for a newcomer to find how to walk, and to reach a bed before the robots have taken them all.
local HEAD_START_SECONDS, METRES_PER_PIXEL = 40, 0.025
local HELP = "Stick or WASD: walk to a free bed and sleep; click the seats to build."

local Zombie = Screens.Define { bundle = "UI/Builds/ZombieGame", template = "ZombieGame", layer = Screens.TOP }

-- By the code that the client reports with.
local reports = {
    [1] = function(self, kind, amount)
        local stock = kind == GOLD and "gold" or "spirit"
        self.room[stock] = self.room[stock] + amount
    end,
    [3] = function(self, _, seat, kind) self.chosen = { seat = seat, kind = kind } end,
    [4] = function(self, number, seat, kind, id, level)
        self.room.number = number
        self.room:Record(seat, kind, id, level)
    end,
    [5] = function(self, share, level) self.boss = ("Zombie level %d: %d%%"):format(level, share * 100) end,
    [6] = function(self, hp, maxHp) self.door = ("Door %d / %d"):format(hp, maxHp) end,
}

-- Whom the Watch button shows in turn: the zombie, each robot, then the player again.
local WATCHED = { BOSS }
for number in ipairs(ROBOTS) do
    table.insert(WATCHED, number)
end
table.insert(WATCHED, PLAYER)

function Zombie.Start()
    Menu.Add { name = "Zombie inn", help = HELP, screen = Zombie }
end

function Zombie:OnOpen()
    Widgets.OnClick(self.root, "Leave", function() self:Close() end)
    Widgets.OnClick(self.root, "Watch", function()
        self.watched = self.watched % #WATCHED + 1
        Export2Lua.SetZombieGameCameraTarget(WATCHED[self.watched])
    end)
    Widgets.OnClick(self.root, "Build/Close", function()
        self.chosen = nil
        self:Refresh()
    end)
    Export2Lua.MarkGameWindow(self.root:Get("Build"), "Close")
    Widgets.OnClick(self.root, "Result/Again", function()
        self:NewNight()
        Export2Lua.ResetZombieGameData()
    end)
    EventTriggerListener.Get(self.root:Get("oMaskDrag"), UIEventType.Drag):AddEventListener(function(event)
        Export2Lua.ZombieGameDragMoveCamera(Vector3(-event.Delta.X * METRES_PER_PIXEL, -event.Delta.Y * METRES_PER_PIXEL, 0))
    end)

    Backdrop.Play(self, {
        id = SCENE_ID, bundle = SCENE_BUNDLE, name = SCENE,
        keepsNumbers = true,
        start = function() self:Play() end,
        leave = function() Export2Lua.NotifyZombieGameClear() end,
    })
end

function Zombie:Play()
    local root = self.root
    self:NewNight()
    GlobalExport.StartZombieGame(function(result) self:ShowResult(result == WON) end, ROLE_LEVEL, JOB, ROBOTS, LEVEL,
        root:Get("Joystick"), root:Get("Widgets/HpBar"), root:Get("Widgets/Buttons"), CANVAS_ORDER, UI_LAYER,
        function(code, ...)
            if reports[code] then
                reports[code](self, ...)
            end
        end)
    self:Every(0.2, function() self:Refresh() end)
end

function Zombie:NewNight()
    self.room, self.chosen, self.door, self.bossDue = Room.New(), nil, "", Time.Now + HEAD_START_SECONDS
    self.watched, self.isOver = 0, false
    self:ShowControls(true)
end

-- At dawn nobody is left to steer or to watch, and the help would tell a player to walk a hero who is gone.
function Zombie:ShowControls(isShown)
    Widgets.SetVisible(self.root, "Result", not isShown)
    Widgets.SetVisible(self.root, "Joystick", isShown)
    Widgets.SetVisible(self.root, "Watch", isShown)
end

function Zombie:Refresh()
    if self.bossDue and Time.Now >= self.bossDue then
        self.bossDue = nil
        Export2Lua.ZombieStartBossAI()
    end
    local room = self.room
    Widgets.SetText(self.root, "Status",
        self.bossDue and ("The zombie wakes in %d"):format(self.bossDue - Time.Now + 1) or self.boss)
    Widgets.SetText(self.root, "Purse",
        room.number and ("Gold %d    Spirit %d    %s"):format(room.gold, room.spirit, self.door) or "")
    Widgets.SetText(self.root, "Help", (room.number or self.isOver) and "" or HELP)
    if room.number then
        room:MarkUpgrades()
    end

    Widgets.SetVisible(self.root, "Build", self.chosen)
    if self.chosen then
        Widgets.FillList(self.root, "Build/List", room:Choices(self.chosen.seat, self.chosen.kind), function(row, choice)
            Widgets.SetText(row, "Text", choice.text)
            Widgets.SetEnabled(row, "", choice.enabled)
            Widgets.OnClick(row, "", function()
                choice.take()
                self.chosen = nil
                self:Refresh()
            end)
        end)
    end
end

function Zombie:ShowResult(isWon)
    self.chosen, self.isOver = nil, true
    Widgets.SetText(self.root, "Result/Title", isWon and "Dawn: the inn stands" or "Overrun")
    Widgets.SetText(self.root, "Result/Outcome", isWon and "The zombie is laid to rest." or "The zombie got you.")
    self:ShowControls(false)
end

function Zombie:OnBack()
    self:Close()
end

return Zombie
