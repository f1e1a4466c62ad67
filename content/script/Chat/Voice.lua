-- Voice messages. A recording is said in the chat as a link, once it is uploaded and has its text.
local Events = require "Core/Events"
local Network = require "Net/Network"
local Timers = require "Core/Timers"
local Widgets = require "Core/Widgets"

local MIN_SECONDS, MAX_SECONDS = 0.5, 20
local TEXT_PATIENCE = 5
local UNDEFINED, ERROR = 0, 1

local Voice = {}

local unsent = {}

-- A voice message is said as its link, then its text.
local LINK = "<url=voice:%s><u><color=#9be89b>[Voice %.1f s]</color></u></url> "
local SAID_LINK = "^<url=voice:([%w_%-%.]+)><u><color=#9be89b>%[Voice (%d+%.%d) s%]</color></u></url> "

local function sendWhenComplete(id)
    local message = unsent[id]
    if message.isUploaded and message.text then
        unsent[id] = nil
        Network.Send("Chat", LINK:format(id, message.seconds) .. message.text)
    end
end

local function recognised(text, id)
    if unsent[id] then
        unsent[id].text = unsent[id].text or text
        sendWhenComplete(id)
    end
end

local function recorded(id, seconds)
    if seconds < MIN_SECONDS then
        Events.Emit("Notice", "Hold the button while you speak.")
        return false
    end
    unsent[id] = { seconds = seconds }

    -- A recognition that fails reports nothing.
    Timers.After(TEXT_PATIENCE, function() recognised("", id) end)
    return true
end

local function stateChanged(id, state)
    if state == ERROR then
        Events.Emit("Notice", unsent[id] and "Your voice could not be sent." or "That voice cannot be played.")
        unsent[id] = nil
    elseif state == UNDEFINED and unsent[id] then
        unsent[id].isUploaded = true
        sendWhenComplete(id)
    end
end

--- The link that a line of chat begins with, made anew from the recording's id and length, and the rest of the line; or
--- nothing and the whole line, when it begins with no such link.
function Voice.SplitLine(text)
    local id, seconds, rest = text:match(SAID_LINK .. "(.*)$")
    if not id then
        return nil, text
    end
    return LINK:format(id, tonumber(seconds)), rest
end

function Voice.Start()
    Export2Lua.SetVoiceUploadURL(Util.GetCommonDom() .. "/voice")
    Export2Lua.SetVoiceDownloadURL(Util.GetCommonDom() .. "/voice/")
    Export2Lua.SetVoiceRecognitionAPIId("velmora")
    Export2Lua.SetVoiceRecognitionAPIKey("stand-in")
    Export2Lua.SetVoiceRecognitionSecretKey("stand-in")
    Export2Lua.RegisteVoiceRecordEnd(recorded)
    Export2Lua.RegisteVoiceRecognitonEnd(recognised)
    Export2Lua.RegisteVoiceStateChanged(stateChanged)
    Events.On("ServerChosen", function(server) Export2Lua.SetVoiceServerId(tostring(server.id)) end)
    Events.On("WorldLeft", function()
        Export2Lua.StopRecord(true)
        unsent = {}
    end)
end

--- Makes a button record for as long as it is held.
function Voice.Attach(button)
    local trigger = button:GetComponent(EventTrigger)
    trigger:On("PointerDown"):AddListener(function()
        if Export2Lua.LaunchRecord(MAX_SECONDS) then
            Widgets.SetText(button, "Text", "Rec")
        else
            Events.Emit("Notice", "There is no microphone.")
        end
    end)
    trigger:On("PointerUp"):AddListener(function()
        Widgets.SetText(button, "Text", "Talk")
        Export2Lua.StopRecord(false)
    end)
end

--- Plays the voice of a chat link; false for a link of another kind.
function Voice.Play(link)
    local id = link:match "^voice:(.+)"
    if id then
        Export2Lua.QueueVoicePlay(id)
    end
    return id ~= nil
end

return Voice
