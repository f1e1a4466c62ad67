-- The traveller's notes in the bag.
local Gathering = require "Actors/Gathering"
local Npcs = require "Actors/Npcs"
local Tasks = require "Tasks/Tasks"

local Notes = {}

-- A note on something that a task asks for names who asks, from the task table, so that it sends the player to the
-- right door; once the task is done nobody asks for it, and a note that still said so would send the player to a giver
-- with nothing more to say.
local function askedFor(thing)
    for _, task in pairs(Tasks.Rows()) do
        if Gathering.NameOf(task.Collection) == thing and Tasks.StageOf(task.Id) ~= Tasks.DONE then
            return ("For %s, who asks for %d."):format(Npcs.NameOf(task.Giver), task.Count)
        end
    end
end

local function note(title, text)
    local asker = askedFor(title)
    return ("<color=#E8B84A>%s</color>\n%s"):format(title, asker and text .. " " .. asker or text)
end

local PAGES = {
    { "Willow Village", "Nobody draws a blade in the square. Its people often have work for a stranger." },
    { "The meadow", "South of the square. Mind the wolves." },
    { "The ogre", "It keeps to the bare ground in the south-west. When the earth turns red before it, step aside: what follows throws a grown man off his feet." },
    { "Moonleaf", "Grows behind the east wall." },
    { "The lotus pond", "North-west, among the cherry trees. The fish bite at any hour." },
    { "The east gate", "The road through the archway leads to the Maple Wilds." },
    { "The waystation", "The last safe roof before the wilds." },
    { "The ruins", "At the end of the wild road, on a rise. Whoever flies those purple banners does not care for guests." },
    { "Maps", "Click Map above the small map for the large one. A click on either map walks there." },
    { "Talk", "Press Enter to speak to everyone. A line that begins with a slash is a command; /help lists them." },
    { "Camp", "A short rest clears the head." },
    { "Last page", "The rest has been torn out." },
}

--- The notes as they read now: what a task asks for changes as the player does it.
function Notes.Read()
    local notes = {}
    for index, page in ipairs(PAGES) do
        notes[index] = note(page[1], page[2])
    end
    return notes
end

return Notes
