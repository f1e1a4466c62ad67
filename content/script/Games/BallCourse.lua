require("Games/Numbered").Add {
    name = "Ball course",
    help = "Drag to aim and let go. A hit ball bursts into enough to break the gate.",
    type = 6,
    layer = 20,
    folder = "Games/BallCourse",
    template = "BallStage",
    standsAlone = true,
}

return {}
