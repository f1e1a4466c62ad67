require("Games/Numbered").Add {
    name = "Hero tower",
    help = "Drag the hero onto weaker enemies to take their power.",
    type = 10,
    layer = 0,
    folder = "Games/HeroTower",
    template = "TowerStage",
    standsAlone = true,
}

return {}
