-- The item table, what the player carries, and the answers that drops need. It emits ItemsChanged().
local Events = require "Core/Events"
local Network = require "Net/Network"

local EQUIPMENT = 3
local QUALITY_COLOURS = { "ffffff", "7ee07e", "6cb8ff", "d08cff", "ffb347" }

local Items = {}

local rows = {}
local counts = {}

local function setCount(id, count)
    local gained = count - (counts[id] or 0)
    counts[id] = count > 0 and count or nil
    if gained > 0 then
        Events.Emit("Notice", ("You receive %s."):format(rows[id].Name))
    end
    Events.Emit("ItemsChanged")
end

function Items.Start()
    for _, row in ipairs(GlobalExport.LoadCSV("configs/item/item.csv")) do
        rows[row.Id] = row
    end

    Network.On("ItemCount", setCount)

    -- What a character that comes back into the world still carries: nothing new, so nothing to announce.
    Network.On("Bag", function(items)
        counts = {}
        for _, item in ipairs(items) do
            local id, count = unpack(item)
            counts[id] = count > 0 and count or nil
        end
        Events.Emit("ItemsChanged")
    end)
    Events.On("WorldLeft", function() counts = {} end)
end

function Items.Get(id)
    return rows[id]
end

--- How many of each item the player has, by id.
function Items.Carried()
    return counts
end

-- An item without a row gets type 0, which has no model, and the client reports it.
function GetItemType(id)
    return rows[id] and rows[id].Type or 0
end

function GetItemQuality(id)
    return rows[id] and rows[id].Quality or 0
end

function ItemIsEquip(id)
    return GetItemType(id) == EQUIPMENT
end

function GetEquipNType(id)
    return rows[id].EquipType
end

function GetItemNameAndColorQualityByType(_, id)
    local item = rows[id]
    return item.Name, QUALITY_COLOURS[item.Quality], item.Quality
end

function PlayerPickDrop(globalId)
    Network.Send("PickUp", globalId)
end

return Items
