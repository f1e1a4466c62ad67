-- A line that shows for a moment in the middle of the screen: Events.Emit("Notice", text), which the chat keeps too, or
-- Events.Emit("Hint", text), which only passes.
-- The client's remarks about fighting are answered here too.
local Events = require "Core/Events"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"
local Widgets = require "Core/Widgets"

local SECONDS, FADE_SECONDS = 2.5, 0.4

local Notices = Screens.Define { bundle = "UI/Builds/Hud", template = "Notice", layer = Screens.OVERLAY }

local shownText
local atPeace = true

local function notify(text)
    -- A held key repeats its complaint every frame.
    if text and not (Notices:IsOpen() and text == shownText) then
        shownText = text
        Notices:Open(text)
    end
end

function Notices.Start()
    Events.On("Notice", notify)
    Events.On("Hint", notify)
end

function Notices:OnOpen(text)
    Widgets.SetText(self.root, "Text", text)
    self.root:GetComponent(CanvasGroup):TweenAlpha(0, FADE_SECONDS):SetDelay(SECONDS)
    self:Own(Timers.After(SECONDS + FADE_SECONDS, function() self:Close() end))
end

ScrollMsgForCSharp = notify

--- What the server may tell a player in a fight, by number.
local PROMPTS = {
    "It has lost interest in you and goes home.",
}

function PromptInfo(promptId)
    notify(PROMPTS[promptId])
end

function ClickSelecteTarget(_, _, _, _, name, level)
    notify(("%s, level %d"):format(name, level))
end

CBattleModule = CBattleModule or {}

function CBattleModule.TargetHeadChange(shown)
    Events.Emit("TargetShown", shown)
end

function CBattleModule.MonsterForbitAck()
    notify("You may not attack that creature.")
end

function CBattleModule.JudgeTiredValueNotify()
    notify("You are too tired to face another boss.")
end

function CBattleModule.StopTrusteeExpState()
    notify("You are in control again.")
end

function CBattleModule.SetUserBattleMode(mode)
    if atPeace ~= (mode == BattleMode.ePeace) then
        atPeace = not atPeace
        notify(atPeace and "You are at peace with other players." or "Other players may fight you now.")
    end
end

return Notices
