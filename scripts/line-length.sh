#!/usr/bin/env bash
# Fails, naming file:line, on any line of our C# sources longer than the limit in .editorconfig.
# Characters are counted, not bytes: UTF-8 continuation bytes are dropped before measuring.
set -euo pipefail
cd "$(dirname "$0")/.."

limit=$(awk -F' *= *' '$1 == "max_line_length" { print $2; exit }' .editorconfig)
long=$(git ls-files -z '*.cs' ':!:artifacts/' ':!:**/obj/**' ':!:**/bin/**' |
  xargs -0 env LC_ALL=C awk -v limit="$limit" '
    {
      line = $0
      sub(/\r$/, "", line)
      gsub(/[\200-\277]/, "", line)
      if (length(line) > limit) print FILENAME ":" FNR ": " length(line) " characters"
    }')
if [ -n "$long" ]; then
  echo "$long" >&2
  count=$(wc -l <<<"$long")
  echo "$count line(s) of C# longer than $limit characters; wrap them" >&2
  exit 1
fi
