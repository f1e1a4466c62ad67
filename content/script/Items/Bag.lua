-- The bag: five hundred slots, the carried items in the first of them, and a traveller's notes.
local Items = require "Items/Items"
local Menu = require "Hud/Menu"
local Notes = require "Items/Notes"
local Screens = require "Core/Screens"
local Widgets = require "Core/Widgets"

local SLOTS, SLOT_SIZE, GAP = 500, 76, 6
local GLOW_EFFECT = 613
local NOTE_GAP, NOTES_A_PAGE = 14, 3
local FADE_SECONDS = 0.6

local Bag = Screens.Define { bundle = "UI/Builds/Bag", template = "Bag", layer = Screens.TOP }

local function slots()
    local list = {}
    for id, count in pairs(Items.Carried()) do
        list[#list + 1] = { id = id, count = count }
    end
    table.sort(list, function(a, b) return a.id < b.id end)
    for index = #list + 1, SLOTS do
        list[index] = {}
    end
    return list
end

local function makeCamp()
    Bag:Close()
    Export2Lua.FadeIn(FADE_SECONDS, function() Export2Lua.FadeOut(FADE_SECONDS) end)
end

function Bag.Start()
    Menu.Add("Bag", "bag", function() Bag:Open() end)
end

-- The lists fill over several frames, and go on until the end of the frame in which the bag closes: the cells that they
-- make then take their parts from the root that the bag had, not from the bag's `root`, which is gone at once.
function Bag:OnOpen()
    local root = self.root
    local grid = root:Get("Panel/Slots/Viewport/Content", LuaListBox)
    grid:SetGap(Vector2(GAP, GAP))
    grid:SetItemSize(SLOT_SIZE, SLOT_SIZE)
    grid:SetItemCreateHandle(function(cell) self:BuildSlot(root, cell) end)
    grid:Data(slots())
    self:On("ItemsChanged", function() grid:Data(slots()) end)

    local notes = self.root:Get("Panel/Notes/Viewport/Content", ListBoxUnequalHeight)
    notes:SetItemCreateHandle(function(cell) self:BuildNote(root, cell) end)
    notes:Data(Notes.Read())
    local firstNote = 0

    -- The list moves on by the heights of the notes before the one asked for, from wherever it stands: it goes back
    -- to the top first, so that a page starts with the title of a note.
    local function readOn()
        firstNote = notes:IsEnd() and 0 or firstNote + NOTES_A_PAGE
        notes:SetShowIndex(0)
        notes:SetShowIndex(firstNote)
    end

    Widgets.OnClick(self.root, "Panel/Last", function() grid:setFirstItemIndex(SLOTS - 1) end)
    Widgets.OnClick(self.root, "Panel/Further", readOn)
    Widgets.OnClick(self.root, "Panel/Rest", makeCamp)
    Widgets.OnClick(self.root, "Panel/Close", function() self:Close() end)
end

function Bag:OnClose()
    self:MoveGlow(nil)
end

function Bag:OnBack()
    self:Close()
end

--- Puts the glow on a slot, or takes it away. It is a pooled effect, so it must not be destroyed with the screen.
--- At the order that the slot's canvas draws at, it lies in its place in the slot, under the count; at its own order it
--- would cover the whole bag.
function Bag:MoveGlow(slot)
    if self.glow then
        self.glow:Destroy()
    end
    self.glowing = slot
    self.glow = slot and Export2Lua.PlayEffect(GLOW_EFFECT, nil, function(glow)
        glow:SetUIParent(slot:Get("Glow").Transform)
        glow:GetTransform():ResetLocalPose()
        glow:SetEvenSortOrder(slot:GetComponentInParent(Canvas).DrawnOrder)
    end, false)
end

function Bag:BuildSlot(root, cell)
    local slot = root:Get("Patterns/Slot"):Instantiate(cell.Transform)
    local function mark(chosen, index, entry)
        Widgets.SetVisible(slot, "Frame", chosen)
        if chosen then
            self:MoveGlow(slot)
            Widgets.SetText(root, "Panel/Chosen", entry.id and Items.Get(entry.id).Name or ("Slot %d is empty."):format(index + 1))
        elseif self.glowing == slot then
            self:MoveGlow(nil)
        end
    end

    cell:SetUpdateHandle(function(_, index, entry, _, chosen)
        Widgets.SetText(slot, "Number", index + 1)
        Widgets.SetText(slot, "Count", entry.count or "")
        Widgets.SetVisible(slot, "Icon", entry.id)
        if entry.id then
            local row = Items.Get(entry.id)
            local icon = (row.Icon and row.Icon ~= "") and row.Icon or "item" .. row.Type
            slot:Get("Icon", Image).Sprite = LuaHelper.GetGameManager():GetSprite("UI/Textures/Shared2", icon)
        end
        mark(chosen, index, entry)
    end)
    cell:SetClickHandle(function(_, index, _, entry) mark(true, index, entry) end)
    cell:SetSelectHandle(mark)
end

function Bag:BuildNote(root, cell)
    local label = root:Get("Patterns/Note"):Instantiate(cell.Transform):GetComponent(Text)
    local rect = cell:GetComponent(UIRect)
    cell:SetUpdateHandle(function(_, _, note)
        label.Value = note
        local size = Vector2(label.UIRect.SizeDelta.X, math.ceil(label.PreferredHeight) + NOTE_GAP)
        rect.SizeDelta, label.UIRect.SizeDelta = size, size
    end)
end

return Bag
