-- Hides the world and its screens, and stops the player, for as long as a screen that takes their place is open.
local function showWorld(camera, isShown)
    if not camera.IsDestroyed then
        camera.Enabled = isShown
    end
    SceneObject.Find("Canvas"):GetComponent(Canvas).Enabled = isShown
    Export2Lua.SetControlEnabled(isShown)
end

local Backdrop = {}

function Backdrop.HideWorld(screen, worldCamera)
    showWorld(worldCamera, false)
    screen:Own(function() showWorld(worldCamera, true) end)
end

return Backdrop
