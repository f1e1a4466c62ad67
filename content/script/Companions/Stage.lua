-- A courtyard of its own, far below the world, in which companions are shown one at a time.
local Activity = require "Player/Activity"
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"

local MONSTER_MODELS, NO_PART = 0, -1
local FACING, DEGREES_PER_PIXEL = 25, 0.5

-- The stage's shadows are cast by what is on this layer.
local ACTOR_LAYER = 24

local CAST = {
    { name = "General Han", model = 901, scale = 1 },
    { name = "Fox", model = 900, scale = 1.6 },
    { name = "Jade Spirit", model = 905, scale = 0.9 },
}

local Stage = Screens.Define { bundle = "UI/Builds/Character", template = "Stage", layer = Screens.OVERLAY }

-- The world's shadows go too, because there is one projection at a time.
local function showWorld(camera, isShown)
    if not camera.IsDestroyed then
        camera.Enabled = isShown
    end
    SceneObject.Find("Canvas"):GetComponent(Canvas).Enabled = isShown
    Export2Lua.SetSceneShadowCamera(isShown)
end

function Stage:OnOpen()
    self:BuildSet()
    self.index, self.angle, self.isSilhouette = 1, FACING, false
    local first = CAST[1]
    self.actor = UISceneModelUitl.CreateUISceneModel(MONSTER_MODELS, first.model, NO_PART, NO_PART, NO_PART, NO_PART,
        self.set.Transform, Vector3.Zero, first.scale, "Idle", function() self:OnModelShown() end, ACTOR_LAYER)
    UISceneModelUitl.SetModelRotation(self.actor, self.angle)

    Widgets.OnClick(self.root, "Back", function() self:Close() end)
    Widgets.OnClick(self.root, "Next", function() self:ShowNext() end)
    Widgets.BindToggle(self.root, "Silhouette", false, function(isOn)
        self.isSilhouette = isOn
        UISceneModelUitl.SetBRDFShader(self.actor, isOn)
    end)
    EventTriggerListener.Get(self.root:Get("View"), UIEventType.Drag):AddEventListener(function(event)
        self.angle = self.angle - event.Delta.X * DEGREES_PER_PIXEL
        UISceneModelUitl.SetModelRotation(self.actor, self.angle)
    end)
end

--- Takes the set out of the screen's template and shows it in place of the world and the other screens.
function Stage:BuildSet()
    local set = self.root:Get("Set")
    set.Transform:SetParent(nil, false)
    set:SetActive(true)
    self.set = set

    local worldCamera = Camera.Main
    showWorld(worldCamera, false)
    Activity.AwayWhileOpen(self)
    local shadows = set:Get("Shadows", ShadowUISceneCamera)
    shadows.SceneRoot = set.Transform
    shadows:OnInitDone()

    self:Own(function()
        set:Destroy()
        showWorld(worldCamera, true)
    end)
end

function Stage:OnModelShown()
    Widgets.SetText(self.root, "Name", CAST[self.index].name)
    UISceneModelUitl.SetBRDFShader(self.actor, self.isSilhouette)
    UISceneModelUitl.SetCollider(self.actor, self.set:Get("Camera"), { "View" }, {}, function()
        UISceneModelUitl.PlayAnimation(self.actor, "Attack1", 1, true)
    end, nil)
end

function Stage:ShowNext()
    self.index = self.index % #CAST + 1
    local next = CAST[self.index]
    self.actor:GetComponent(UISceneModel):ChangeShow(MONSTER_MODELS, next.model, NO_PART, NO_PART, NO_PART, next.scale, Vector3.Zero)
end

function Stage:OnBack()
    self:Close()
end

return Stage
