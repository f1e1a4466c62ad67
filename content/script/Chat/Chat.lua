-- The chat panel. It shows what players and the server say, and the event Notice(text).
-- A line may hold rich text; a click on a link emits ChatLink(argument).
local Events = require "Core/Events"
local Network = require "Net/Network"
local Screens = require "Core/Screens"
local Timers = require "Core/Timers"
local Voice = require "Chat/Voice"
local Widgets = require "Core/Widgets"
local wrapWords = require "Chat/WordWrap"

local ICONS = "UI/Textures/Shared2"
local EMOTES = 4
local KEPT_LINES = 100
local LINE_HEIGHT = 21

-- Characters of a line that are kept. The wrapping measures a line word by word, and another player's text may be of any
-- length, since the server is not ours to trust.
local LONGEST_LINE = 500

local Chat = Screens.Define { bundle = "UI/Builds/Chat", template = "Chat" }

local lines = {}
local nextEmote = 1

local function add(text)
    if #lines == KEPT_LINES then
        table.remove(lines, 1)
    end
    lines[#lines + 1] = { text = text }
    Chat:ShowLatest()
end

--- The text's first characters, cut between two of them.
local function cut(text, characters)
    local at = 0
    for _ = 1, characters do
        at = text:find("[^\128-\191]", at + 1)
        if not at then
            return text
        end
    end
    local after = text:find("[^\128-\191]", at + 1)
    return after and text:sub(1, after - 1) or text
end

-- A "<" followed by a zero-width space begins no tag, so it shows as it was typed.
local INERT = "<\226\128\139"

local function asTyped(text)
    return (text:gsub("<", INERT))
end

--- What a player says keeps the voice link and the emotes that the chat offers, and no other markup: it is shown as it
--- was typed.
local function ownWords(text)
    local link, said = Voice.SplitLine(text)
    said = asTyped(said):gsub(INERT .. "emote=(%d+)>", function(number)
        local emote = tonumber(number)
        if emote >= 1 and emote <= EMOTES then
            return ("<emote=%d>"):format(emote)
        end
    end)
    return (link or "") .. said
end

-- The server's own lines have no speaker, and may hold markup.
local function hear(speaker, text)
    text = cut(text, LONGEST_LINE)
    add(speaker == "" and "<color=#E8B84A>" .. text
        or ("<color=#8FD0FF>%s:</color> %s"):format(asTyped(speaker), ownWords(text)))
end

-- The client's own loader knows only the pictures of atlases.
local function loadPicture(key, class)
    local game = LuaHelper.GetGameManager()
    local still, moving = key:match "/i(%d+)%.png$", key:match "/i(%d+)%.prefab$"
    if moving then
        local pattern = Chat.root and Chat.root.Transform:Find("Patterns/Emote" .. moving)
        return pattern and pattern.SceneObject
    end
    return still and game:GetSprite(ICONS, "emote" .. still) or game:AssetDelegate(key, class)
end

-- A button that was clicked stays selected too, and does not count.
local function isTyping()
    local selected = EventSystem.Selected
    return selected and not selected.IsDestroyed and selected:GetComponent(InputField)
end

function Chat.Start()
    Network.On("ChatMessage", hear)
    Events.On("Notice", function(text) hear("", text) end)
    Events.On("ChatLink", function(argument)
        if not Voice.Play(argument) then
            hear("", "The link says: " .. argument)
        end
    end)
    Events.On("SceneEntered", function()
        if not Chat:IsOpen() then
            Chat:Open()
        end
    end)
    Events.On("WorldLeft", function()
        Chat:Close()
        lines = {}
    end)
end

function Chat:OnOpen()
    -- Not in Start: the client installs its own loader after the scripts have started.
    QenRichText.assetDelegate = loadPicture

    self.log = self.root:Get("Log/Viewport/Content", ListBoxVHeight)
    self.log:SetItemCreateHandle(function(cell) self:BuildLine(cell) end)
    self.log:SetItemSize(self.root:Get("Log", UIRect).Size.X, LINE_HEIGHT)
    self:ShowLatest()

    local input = self.root:Get("Input", InputField)
    local submitFrame

    -- The listener finds the field through the screen. Had it kept the field, the field and the listener would hold each
    -- other across the two heaps, where neither collector sees the whole ring, and every closed chat would live on.
    input.OnSubmit:AddListener(function(text)
        submitFrame = Time.FrameCount
        self.root:Get("Input", InputField).Value = ""
        if text ~= "" then
            Network.Send("Chat", text)
        end
    end)
    -- A question or a stage over the world keeps Enter from the chat beneath it, as it keeps the clicks.
    self:Own(Timers.EachFrame(function()
        if Input.GetKeyDown(Key.Enter) and not isTyping() and submitFrame ~= Time.FrameCount
            and not LogicManager.IsWorldCovered() then
            input:Select()
        end
    end))
    Voice.Attach(self.root:Get("Talk"))
    Widgets.OnClick(self.root, "Emote", function()
        input.Value = ("%s<emote=%d>"):format(input.Value, nextEmote)
        nextEmote = nextEmote % EMOTES + 1
        input:Select()
    end)
end

function Chat:BuildLine(cell)
    local text = self.root:Get("Patterns/Line"):Instantiate(cell.Transform):GetComponent(LuaRichText)
    local rect = cell:GetComponent(UIRect)
    text:SetLinkHandle(function(argument) Events.Emit("ChatLink", argument) end)
    cell:SetUpdateHandle(function(_, _, line)
        line.wrapped = line.wrapped or wrapWords(text, line.text, rect.SizeDelta.X)
        text.text = line.wrapped
        local size = Vector2(rect.SizeDelta.X, text.PreferredHeight)
        rect.SizeDelta, text.UIRect.SizeDelta = size, size
    end)
end

function Chat:ShowLatest()
    if self.root then
        self.log:Data(lines)
        self.log:SetShowIndex(#lines - 1)
    end
end

return Chat
