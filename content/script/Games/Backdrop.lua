-- A game's scene behind its screen: it hides the world while the game runs, and gives everything back when the screen closes.
local Screens = require "Core/Screens"

local function showWorld(camera, isShown)
    if not camera.IsDestroyed then
        camera.Enabled = isShown
    end
    SceneObject.Find("Canvas"):GetComponent(Canvas).Enabled = isShown
    Export2Lua.SetControlEnabled(isShown)
end

--- For the games that borrow the world's floating numbers: their canvas stays, and each screen above it is hidden instead.
local function hideScreensAndWorld(screen, camera)
    local hidden, layer = {}, SceneObject.Find(Screens.BACK).Transform
    for index = 0, layer.ChildCount - 1 do
        local child = layer:GetChild(index).SceneObject
        if child.ActiveSelf and child.Name ~= "PanelFloat" then
            table.insert(hidden, child)
        end
    end

    local function show(isShown)
        for _, child in ipairs(hidden) do
            if not child.IsDestroyed then
                child:SetActive(isShown)
            end
        end
        if not camera.IsDestroyed then
            camera.Enabled = isShown
        end
        Export2Lua.SetSceneShadowCamera(isShown)
        Export2Lua.SetControlEnabled(isShown)
    end
    show(false)
    screen:Own(function() show(true) end)
end

local Backdrop = {}

--- Hides the world and its screens, and stops the player, for as long as the screen is open.
function Backdrop.HideWorld(screen, worldCamera)
    showWorld(worldCamera, false)
    screen:Own(function() showWorld(worldCamera, true) end)
end

--- Loads a game's scene for the screen and starts the game in it; closing the screen first leaves the game, then gives
--- the scene back. `game` holds the scene's `id`, `bundle` and `name`, the functions `start` and `leave`, and
--- `keepsNumbers` for a game that borrows the world's floating numbers. A screen closed before the scene arrives
--- gives it straight back.
function Backdrop.Play(screen, game)
    local scenes, worldCamera, root = LuaHelper.GetResManager(), Camera.Main, screen.root
    scenes:LoadUIScene(game.id, game.bundle, game.name, function()
        if screen.root ~= root then
            return scenes:UnloadUIScene(game.id, game.name, false)
        end
        if game.keepsNumbers then
            hideScreensAndWorld(screen, worldCamera)
        else
            Backdrop.HideWorld(screen, worldCamera)
        end
        screen:Own(function()
            game.leave()
            scenes:UnloadUIScene(game.id, game.name, false)
        end)
        game.start()
    end)
end

return Backdrop
