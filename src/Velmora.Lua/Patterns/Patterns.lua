-- The string library's pattern functions, whose own matching runs in C without bound: no hook fires inside it, and its
-- recursion can overflow the C stack. The host matches instead, with the same results but bounded in depth and in steps;
-- these functions pass its results on and raise its faults where the script called them.
local FAILED, find, match, gmatchArguments, gmatchStep, gsub, nextMatch, stop = ...

local error, select, type = error, select, type
local byte, concat, sub = string.byte, table.concat, string.sub

local ANCHOR = 94 -- '^'

-- A raw function returns FAILED and a message for a fault, or FAILED alone once the call's time is up; level counts
-- from the caller of raise, as error's does.
local function raise(message, level)
    if message == nil then stop() end
    error(message, level + 1)
end

-- Called last in a wrapper, or first: either way level 2 is the wrapper, or what the tail call left, and 3 the script.
local function check(...)
    if ... == FAILED then raise((select(2, ...)), 3) end
    return ...
end

string.find = function(...) return check(find(...)) end

string.match = function(...) return check(match(...)) end

string.gmatch = function(...)
    local subject, pattern = check(gmatchArguments(...))
    local position = 0

    local function advance(first, ...)
        if first == FAILED then raise((...), 3) end
        if first then
            position = first
            return ...
        end
    end

    return function() return advance(gmatchStep(subject, pattern, position)) end
end

if string.gfind then string.gfind = string.gmatch end

-- The match's replacement by a function or table: false or nil keeps the match, and anything but a string or a number is
-- a fault of the script that called gsub, three levels up.
local function replacement(replace, subject, first, last, ...)
    if first == nil or first == FAILED then return first, last end
    local value
    if type(replace) == "table" then
        value = replace[(...)]
    else
        value = replace(...)
    end
    if not value then return first, last, sub(subject, first, last) end
    local kind = type(value)
    if kind ~= "string" and kind ~= "number" then error("invalid replacement value (a " .. kind .. ")", 4) end
    return first, last, value
end

-- gsub's walk: text up to the next match is kept, the match replaced, and after an empty match one byte is kept.
local function replaceEach(replace, subject, pattern, most)
    local parts, n, count, position, length = {}, 0, 0, 1, #subject
    local anchored = byte(pattern, 1) == ANCHOR
    while count < most do
        local first, last, value = replacement(replace, subject, nextMatch(subject, pattern, position))
        if first == FAILED then raise(last, 3) end
        if not first then break end
        count = count + 1
        parts[n + 1] = sub(subject, position, first - 1)
        parts[n + 2] = value
        n = n + 2
        if last >= first then
            position = last + 1
        elseif first <= length then
            n = n + 1
            parts[n] = sub(subject, first, first)
            position = first + 1
        else
            position = first
            break
        end
        if anchored then break end
    end
    parts[n + 1] = sub(subject, position)
    return concat(parts, "", 1, n + 1), count
end

string.gsub = function(...)
    local _, _, replace = ...
    local kind = type(replace)
    if kind == "function" or kind == "table" then
        local subject, pattern, most = check(gsub(...))
        return replaceEach(replace, subject, pattern, most)
    end
    return check(gsub(...))
end
