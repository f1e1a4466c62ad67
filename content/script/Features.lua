-- The modules that are loaded at start-up. Those with a Start function are started in this order.
return {
    "Net/Network",
    "Title/Title",
    "Login/Login",
    "World/World",
    "World/Surroundings",
    "Companions/Riding",
    "Companions/Pastimes",
    "Companions/Pageants",
    "Companions/Character",
    "World/Minimap",
    "Items/Items",
    "Tasks/Tasks",
    "Tasks/Tracker",
    "Actors/Npcs",
    "Actors/Gathering",
    "Actors/Answers",
}
