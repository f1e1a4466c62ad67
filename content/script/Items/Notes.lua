-- The traveller's notes in the bag.
local Gathering = require "Actors/Gathering"
local Npcs = require "Actors/Npcs"
local Tasks = require "Tasks/Tasks"

-- A note on something that a task asks for names who asks, from the task table, so that it sends the player to the
-- right door.
local function askedFor(thing)
    for _, task in pairs(Tasks.Rows()) do
        if Gathering.NameOf(task.Collection) == thing then
            return ("For %s, who asks for %d."):format(Npcs.NameOf(task.Giver), task.Count)
        end
    end
end

local function note(title, text)
    local asker = askedFor(title)
    return ("<color=#E8B84A>%s</color>\n%s"):format(title, asker and text .. " " .. asker or text)
end

return {
    note("Willow Village", "Nobody draws a blade in the square. Its people often have work for a stranger."),
    note("The meadow", "South of the square. Mind the wolves."),
    note("The ogre", "It keeps to the bare ground in the south-west. When the earth turns red before it, step aside: what follows throws a grown man off his feet."),
    note("Moonleaf", "Grows behind the east wall."),
    note("The lotus pond", "North-west, among the cherry trees. The fish bite at any hour."),
    note("The east gate", "The road through the archway leads to the Maple Wilds."),
    note("The waystation", "The last safe roof before the wilds."),
    note("The ruins", "At the end of the wild road, on a rise. Whoever flies those purple banners does not care for guests."),
    note("Maps", "Click Map above the small map for the large one. A click on either map walks there."),
    note("Talk", "Press Enter to speak to everyone. A line that begins with a slash is a command; /help lists them."),
    note("Camp", "A short rest clears the head."),
    note("Last page", "The rest has been torn out."),
}
