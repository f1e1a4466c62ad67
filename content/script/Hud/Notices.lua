-- A line that shows for a moment in the middle of the screen: Events.Emit("Notice", text), which the chat keeps too, or
-- Events.Emit("Hint", text), which only passes.
-- The client's remarks about fighting are answered here too.
local Events = require "Core/Events"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"
local Widgets = require "Core/Widgets"

local SECONDS, FADE_SECONDS = 2.5, 0.4

-- A notice that another follows at once, as the pick-up of a pelt follows the new level that its wolf brought, still stays
-- this long, so that it can be read. The later ones wait their turn, a few of them; the chat keeps every one.
local LEAST_SECONDS, MOST_WAITING = 1.5, 3

-- What the world says lies over the HUD but under the windows, as the names over heads do: a window that the player
-- opens is not covered by a line about the place outside it.
local Notices = Screens.Define { bundle = "UI/Builds/Hud", template = "Notice", layer = Screens.BACK }

local shownText
-- When the notice now shown appeared; nil while it loads.
local shownAt
local waiting, isWaiting = {}, {}
local atPeace = true

local function show(text)
    shownText, shownAt = text, nil
    Notices:Open(text)
end

local function showNext()
    local text = table.remove(waiting, 1)
    if text then
        isWaiting[text] = nil
        show(text)
    end
end

local function notify(text)
    -- A held key repeats its complaint every frame.
    if not text or (Notices:IsOpen() and text == shownText) or isWaiting[text] then
        return
    end
    if not Notices:IsOpen() or (shownAt and Time.Now - shownAt >= LEAST_SECONDS) then
        show(text)
        return
    end
    if #waiting == MOST_WAITING then
        isWaiting[table.remove(waiting, 1)] = nil
    end
    waiting[#waiting + 1] = text
    isWaiting[text] = true
end

function Notices.Start()
    Events.On("Notice", notify)
    Events.On("Hint", notify)
end

function Notices:OnOpen(text)
    shownAt = Time.Now
    Widgets.SetText(self.root, "Text", text)
    self.root:GetComponent(CanvasGroup):TweenAlpha(0, FADE_SECONDS):SetDelay(SECONDS)
    self:Own(Timers.After(LEAST_SECONDS, function()
        if #waiting > 0 then
            showNext()
        end
    end))
    self:Own(Timers.After(SECONDS + FADE_SECONDS, function()
        self:Close()
        showNext()
    end))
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
