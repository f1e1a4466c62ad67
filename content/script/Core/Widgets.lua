-- Fills and wires the widgets of a template. Each function takes a scene object and a path below it ("" for itself).
local Widgets = {}

local function find(root, path, class)
    local node = path == "" and root or root:Get(path)
    if not class then
        return node
    end
    return node:GetComponent(class) or error(("'%s' under '%s' lacks the component"):format(path, root.Name), 3)
end

-- Replaces the earlier handler, so that a row can be filled again.
local function listen(event, handler)
    event:RemoveAllListeners()
    event:AddListener(handler)
end

function Widgets.SetText(root, path, text)
    find(root, path, Text).Value = tostring(text)
end

function Widgets.SetVisible(root, path, visible)
    find(root, path):SetActive(visible and true or false)
end

--- Greys a button out, or brings it back.
function Widgets.SetEnabled(root, path, enabled)
    find(root, path, Button).Interactable = enabled and true or false
end

function Widgets.OnClick(root, path, handler)
    listen(find(root, path, Button).OnClick, function()
        Export2Lua.PlaySound("click.ogg")
        handler()
    end)
end

--- Shows a value in a toggle, and tells the handler of the player's changes.
function Widgets.BindToggle(root, path, isOn, handler)
    local toggle = find(root, path, Toggle)
    toggle:SetWithoutNotify(isOn)
    listen(toggle.OnValueChanged, handler)
end

function Widgets.BindSlider(root, path, value, handler)
    local slider = find(root, path, Slider)
    slider:SetWithoutNotify(value)
    listen(slider.OnValueChanged, handler)
end

--- Shows one row for each item, downwards from the top of a list, and calls fill(row, item, index) for each.
--- The list's first child is the pattern of a row, anchored to the top; the list grows to fit, so it can scroll.
function Widgets.FillList(root, path, items, fill, gap)
    local list = find(root, path).Transform
    local pattern = list:GetChild(0).SceneObject
    local patternRect = pattern:GetComponent(UIRect)
    local origin, pitch = patternRect.AnchoredPosition, patternRect.Size.Y + (gap or 8)
    pattern:SetActive(false)

    for index = 1, math.max(#items, list.ChildCount - 1) do
        local row = index < list.ChildCount and list:GetChild(index).SceneObject or pattern:Instantiate(list)
        row.Name = pattern.Name .. index
        row:SetActive(index <= #items)
        if index <= #items then
            row:GetComponent(UIRect).AnchoredPosition = Vector2(origin.X, origin.Y - (index - 1) * pitch)
            fill(row, items[index], index)
        end
    end

    local rect = list:GetComponent(UIRect)
    rect.SizeDelta = Vector2(rect.SizeDelta.X, #items * pitch)
end

return Widgets
