-- The character screen: the player as others see it, to be turned by dragging.
local Events = require "Core/Events"
local Menu = require "Hud/Menu"
local Network = require "Net/Network"
local Screens = require "Core/Screens"
local Stage = require "Companions/Stage"
local Widgets = require "Core/Widgets"

local WIDTH, HEIGHT = 480, 520
local DEGREES_PER_PIXEL = 0.6
local FLY_BACK, SWORD_AURA, FOOTPRINT = 1, 2, 3
local RIDE_MODELS, HORSE = 3, 1

-- The rider is the hero's own figure, found by job and body in the actor models.
local FIRST_RIDER = { [1] = 920, [2] = 930 }
local SHOWN_SKILL = 3
local FIRST_ANGLES = { Look = 15, Mount = 55 }

-- Where a model's feet are, seen from the preview's camera.
local STANDING = Vector3(0, -1.75, 4)

local Character = Screens.Define { bundle = "UI/Builds/Character", template = "Character", layer = Screens.TOP }

local function createHero(look, parent, playsSkill)
    return ImageUtilExport.CreateImage {
        nModelId = look.job, nBodyId = look.body, nWeaponId = look.weapon, nBackId = look.back, nWingsId = look.wings,
        tShowIdInfo = { [FLY_BACK] = look.flyBack, [SWORD_AURA] = look.aura, [FOOTPRINT] = look.footprint },
        parent = parent, width = WIDTH, height = HEIGHT, bReplaceEffectMatieral = true, bPlaySkill = playsSkill,
        tVect = playsSkill and Vector3(0, -5, 6) or STANDING,
        nScale = playsSkill and 1 or 1.4,
    }
end

-- Each makes the picture of one tab.
local views = {
    Look = function(look, parent)
        return createHero(look, parent, false)
    end,
    Skill = function(look, parent)
        local image = createHero(look, parent, true)
        image:GetComponent(ActorShowImage):PlaySkill(look.job, SHOWN_SKILL, 1)
        return image
    end,
    Mount = function(look, parent)
        local image = ActorShowImageUtil.CreateImageCommonModel(RIDE_MODELS, HORSE, parent, WIDTH, HEIGHT, STANDING, false, 0.9)
        local rider = FIRST_RIDER[look.job] + look.body
        ActorShowImageUtil.SetExtraOptions(image, { nModelId = rider, sPoint = "ride", sAnim = "RideIdle", bHideShadow = true })
        return image
    end,
}

function Character.Start()
    Menu.Add("Hero", "hero", function() Network.Send("AskLook") end)
    Events.On("SceneLeaving", function()
        Stage:Close()
        Character:Close()
    end)
    Network.On("Look", function(name, job, body, weapon, back, wings, flyBack, aura, footprint)
        Character:Open {
            name = name, job = job, body = body, weapon = weapon, back = back, wings = wings,
            flyBack = flyBack, aura = aura, footprint = footprint,
        }
    end)
end

function Character:OnOpen(look)
    self.look = look
    Widgets.SetText(self.root, "Panel/Title", look.name)
    Widgets.OnClick(self.root, "Panel/Close", function() self:Close() end)
    Widgets.OnClick(self.root, "Panel/Stage", function() Stage:Open() end)
    for name in pairs(views) do
        Widgets.OnClick(self.root, "Panel/" .. name, function() self:Show(name) end)
    end

    EventTriggerListener.Get(self.root:Get("Panel/Preview"), UIEventType.Drag):AddEventListener(function(event)
        self.angle = self.angle - event.Delta.X * DEGREES_PER_PIXEL
        ActorShowImageUtil.SetModelRotation(self.image, self.angle)
    end)
    self:Show("Look")
end

function Character:OnClose()
    self.image = nil
end

function Character:OnBack()
    self:Close()
end

function Character:Show(view)
    if self.image then
        self.image:Destroy()
    end
    self.angle = FIRST_ANGLES[view] or 0
    self.image = views[view](self.look, self.root:Get("Panel/Preview").Transform)
    ActorShowImageUtil.SetModelRotation(self.image, self.angle)
end

return Character
