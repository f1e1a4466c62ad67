require("Games/Numbered").Add {
    name = "Strokes",
    help = "Ink strokes until they form a Chinese character, then confirm.",
    type = 8,
    layer = 5,
    folder = "Games/Strokes",
    template = "StrokeStage",
}

return {}
