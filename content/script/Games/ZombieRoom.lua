-- The player's room in the zombie game: the purse, and what it can buy. The client keeps only the robots' accounts.
local Room = {}
Room.__index = Room

local EMPTY, BED, DOOR = 0, 1, 2
local NEW_BUILDINGS = { { kind = 3, id = 1 }, { kind = 3, id = 2 }, { kind = 4, id = 1 } }

local levels

local function rowOf(building, level)
    levels = levels or GlobalExport.LoadCSV("configs/ZombieGame/ZombieArchitectureLevel.csv", "nId")
    return levels[(building.kind * 1000 + building.id) * 1000 + level]
end

function Room.New()
    local buildings = { bed = { kind = BED, id = 1, level = 1, seat = 0 }, door = { kind = DOOR, id = 1, level = 1, seat = 0 } }
    return setmetatable({ gold = 0, spirit = 0, buildings = buildings }, Room)
end

function Room:Record(seat, kind, id, level)
    self.buildings[seat] = kind ~= EMPTY and { kind = kind, id = id, level = level, seat = seat } or nil
end

function Room:CanPay(row)
    return row ~= nil and self.gold >= row.nUpConsumeGold and self.spirit >= row.nUpConsumeXianLi
end

function Room:Offer(verb, row, action)
    local price = row.nUpConsumeGold .. (row.nUpConsumeXianLi > 0 and " + " .. row.nUpConsumeXianLi .. " spirit" or "")
    return { text = ("%s %s (%s)"):format(verb, row.sName, price), enabled = self:CanPay(row), take = function()
        self.gold, self.spirit = self.gold - row.nUpConsumeGold, self.spirit - row.nUpConsumeXianLi
        action()
    end }
end

--- What can be done with a seat, the bed or the door: a list of { text, enabled, take }.
function Room:Choices(seat, kind)
    local building, choices = self.buildings[kind == BED and "bed" or kind == DOOR and "door" or seat], {}
    if not building then
        for index, new in ipairs(NEW_BUILDINGS) do
            choices[index] = self:Offer("Build", rowOf(new, 1), function()
                Export2Lua.ZombieArchitectureCreate(self.number, seat, new.kind, new.id, 1, 1)
                self:Record(seat, new.kind, new.id, 1)
            end)
        end
        return choices
    end

    -- A building at its last level keeps its first row, shown as done, so that Remove never slides under the pointer
    -- of a player who has been clicking Upgrade.
    local upgrade = rowOf(building, building.level + 1)
    choices[1] = upgrade and self:Offer("Upgrade", upgrade, function()
        building.level = building.level + 1
        Export2Lua.ZombieArchitectureUpLevel(self.number, seat, building.kind, building.level)
    end) or {
        text = rowOf(building, building.level).sName .. " fully upgraded", enabled = false, take = function() end,
    }
    if seat > 0 then
        table.insert(choices, { text = "Remove", enabled = true, take = function()
            Export2Lua.ZombieArchitectureRemove(self.number, seat)
        end })
    end
    return choices
end

function Room:MarkUpgrades()
    for _, building in pairs(self.buildings) do
        Export2Lua.ZombieHeadUpLevelIcon(self.number, building.seat, building.kind,
            self:CanPay(rowOf(building, building.level + 1)))
    end
end

return Room
