-- Rich text breaks a line at any letter, which suits Chinese. This puts the breaks between words.

--- The text cut after each space that is not inside a tag.
local function words(text)
    local list = {}
    for word in text:gmatch "[^ ]* ?" do
        if #list > 0 and list[#list]:find "<[^>]*$" then
            list[#list] = list[#list] .. word
        else
            list[#list + 1] = word
        end
    end
    return list
end

--- Returns the text with line breaks that keep it within a width. The label measures it, and is left empty.
return function(label, text, width)
    local overflow = label.horizontalOverflow
    label.horizontalOverflow = HorizontalWrap.Overflow

    local lines = { "" }
    for _, word in ipairs(words(text)) do
        label.text = lines[#lines] .. word
        if label.PreferredWidth < width or lines[#lines] == "" then
            lines[#lines] = label.text
        else
            lines[#lines + 1] = word
        end
    end

    label.horizontalOverflow = overflow
    label.text = ""
    return table.concat(lines, "<r>")
end
