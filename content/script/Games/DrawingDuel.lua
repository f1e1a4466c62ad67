-- The drawing duel. The player traces a weapon on the sheet and then fights with it; the client runs the fight.
local Backdrop = require "Games/Backdrop"
local Menu = require "Games/Menu"
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"

local SCENE_ID, SCENE_BUNDLE, SCENE = 1700, "Scene/SoloArena", "SoloArena"
local LEVEL, WEAPON = 1, 1701
local CANVAS_ORDER, UI_LAYER = 10, 5
local INK_PIXELS = 1500
local WON = 1
local PICTURES = { "sword", "axe", "spear" }
local HELP = "Trace a weapon before the ink runs out, then fight the monsters with it."
local NOTHING_DRAWN = "Nothing is drawn yet: trace the %s first."
local SHEET_STATUS = "Trace the faint picture, then fight with what you drew."

-- The strokes draw on a layer of their own, so that they can be photographed without the sheet under them.
local STROKE_LAYER_BIT = 131072

local Duel = Screens.Define { bundle = "UI/Builds/SoloGame", template = "SoloGame", layer = Screens.TOP }

function Duel.Start()
    Menu.Add { name = "Drawing duel", help = HELP, screen = Duel }
end

--- Lets the UI camera see the strokes while the sheet is open.
function Duel:ShowStrokes()
    local camera = SceneObject.Find("UICamera"):GetComponent(Camera)
    if math.floor(camera.CullingMask / STROKE_LAYER_BIT) % 2 == 1 then
        return
    end
    camera.CullingMask = camera.CullingMask + STROKE_LAYER_BIT
    self:Own(function()
        if not camera.IsDestroyed then
            camera.CullingMask = camera.CullingMask - STROKE_LAYER_BIT
        end
    end)
end

function Duel:OnOpen()
    local root = self.root
    self.canvas, self.target = root:Get("Draw/oDrawCanvas"), root:Get("Draw/Target")
    self.picture = 1
    Widgets.OnClick(root, "Leave", function() self:Close() end)
    Widgets.OnClick(root, "Draw/Another", function()
        self.picture = self.picture % #PICTURES + 1
        self:Wipe()
    end)
    Widgets.OnClick(root, "Draw/Wipe", function() self:Wipe() end)
    Widgets.OnClick(root, "Draw/Judge", function() self:Judge() end)
    Widgets.OnClick(root, "Draw/Fight", function() self:Judge(function() self:Fight() end) end)
    Widgets.OnClick(root, "Result/Buttons/Again", function()
        Widgets.SetVisible(root, "Result", false)
        Widgets.SetText(root, "Status", "")
        Export2Lua.ResetSoloGameData(LEVEL, WEAPON)
    end)
    Widgets.OnClick(root, "Result/Buttons/Redraw", function()
        Export2Lua.NotifySoloGameClear()
        self:ShowSheet()
    end)
    Widgets.SetText(root, "Status", "")

    Backdrop.Play(self, {
        id = SCENE_ID, bundle = SCENE_BUNDLE, name = SCENE,
        keepsNumbers = true,
        start = function()
            self:ShowStrokes()
            self:ShowSheet()
        end,
        leave = function() Export2Lua.NotifySoloGameClear() end,
    })
end

function Duel:ShowSheet()
    local root = self.root
    Widgets.SetVisible(root, "Result", false)
    Widgets.SetVisible(root, "Hud", false)
    Widgets.SetVisible(root, "Draw", true)
    Widgets.SetText(root, "Status", SHEET_STATUS)
    GlobalExport.StartSoloGameDraw(function(length) self:ShowInk(length) end, self.canvas, INK_PIXELS)
    self:Wipe()
end

function Duel:Wipe()
    local name = PICTURES[self.picture]
    self.target:GetComponent(RawImage).Texture = self.root:Get("Draw/Pictures/" .. name):GetComponent(RawImage).Texture
    Export2Lua.CleanSoloGameDrawCanvas(self.canvas)
    self.root:Get("Draw/oDrawCanvas/oBrush"):SetActive(true)
    self:ShowInk(0)
end

--- Shows the ink left. A stroke drawn after a judgement makes another drawing, so the likeness and the refusal of an empty
--- sheet, both said of the one before, give way to the instructions until it is judged in turn.
function Duel:ShowInk(length)
    local root = self.root
    root:Get("Draw/Ink"):GetComponent(Slider).Value = math.max(0, 1 - length / INK_PIXELS)
    if length >= INK_PIXELS then
        Widgets.SetText(root, "Draw/Likeness", "The ink has run out.")
        self.judged = false
    elseif self.judged or length == 0 then
        Widgets.SetText(root, "Draw/Likeness", ("Trace the %s."):format(PICTURES[self.picture]))
        Widgets.SetText(root, "Status", SHEET_STATUS)
        self.judged = false
    end
end

--- Compares the drawing with the picture, shows the likeness and then calls andThen, if given. A sheet with nothing on it
--- is no likeness at all, and no weapon to fight with.
function Duel:Judge(andThen)
    Export2Lua.MatchSoloGameDrawCanvas(self.canvas, self.target, function(likeness)
        if not self.root then
            return
        end
        -- The photograph hides the brush; it comes back for more drawing.
        self.root:Get("Draw/oDrawCanvas/oBrush"):SetActive(true)
        Widgets.SetText(self.root, "Draw/Likeness", ("Likeness: %d%%"):format(math.floor(likeness * 100 + 0.5)))
        self.judged = true
        if andThen and likeness > 0 then
            andThen()
        elseif andThen then
            Widgets.SetText(self.root, "Status", NOTHING_DRAWN:format(PICTURES[self.picture]))
        end
    end)
end

function Duel:Fight()
    local root = self.root
    Widgets.SetVisible(root, "Draw", false)
    Widgets.SetText(root, "Status", "")
    local weapon = SceneObject.Find("UISceneRoot"):Get("DrawnWeapon")
    GlobalExport.StartSoloGame(function(result) self:ShowResult(result == WON) end, LEVEL, WEAPON, root:Get("Hud/Joystick"),
        root:Get("Hud/Skills"), root:Get("Hud/HpBar"), CANVAS_ORDER, root:Get("FightPoint"), UI_LAYER, weapon)
end

function Duel:ShowResult(isWon)
    Widgets.SetVisible(self.root, "Hud", false)
    Widgets.SetText(self.root, "Result/Outcome", isWon and "The last monster falls. Well fought!" or "You were beaten.")
    Widgets.SetVisible(self.root, "Result", true)
end

function Duel:OnBack()
    self:Close()
end

return Duel
