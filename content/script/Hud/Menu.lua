-- The round buttons beside the minimap, by which features are opened.
local Widgets = require "Core/Widgets"

local COLUMNS, PITCH_X, PITCH_Y = 4, 60, 66

local Menu = {}

local entries = {}
local bar

local function show(entry, index)
    local button = bar:Get("Pattern"):Instantiate(bar.Transform)
    local column, row = (index - 1) % COLUMNS, math.floor((index - 1) / COLUMNS)
    button.Name = entry.caption
    button:GetComponent(UIRect).AnchoredPosition = Vector2(-column * PITCH_X, -row * PITCH_Y)
    button:Get("Icon", Image).Sprite = bar:Get("Icons/" .. entry.icon, Image).Sprite
    button:SetActive(true)
    Widgets.SetText(button, "Text", entry.caption)
    Widgets.OnClick(button, "", function() entry.action() end)
end

--- Adds a button for good; call it from a feature's Start.
--- The icons are hero, bag, settings, games, story, friends, camera, help and star.
function Menu.Add(caption, icon, action)
    table.insert(entries, { caption = caption, icon = icon, action = action })
    if bar and not bar.IsDestroyed then
        show(entries[#entries], #entries)
    end
end

--- Fills the menu of a new HUD.
function Menu.Attach(node)
    bar = node
    for index, entry in ipairs(entries) do
        show(entry, index)
    end
end

return Menu
