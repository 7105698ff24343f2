#!/usr/bin/env bash
# Rebuilds the shipped gallery from a fresh clone: installs the emoji sets from npm into a folder
# git ignores, then runs the builder. Same sources, same files.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
source_dir="$here/vector-source"
packages=(@iconify-json/openmoji@1.2.29 @iconify-json/twemoji@1.2.5 @iconify-json/fluent-emoji-flat@1.2.6 @iconify-json/noto@1.2.9)
for package in "${packages[@]}"; do
  name=${package%@*}
  version=${package##*@}
  installed="$source_dir/node_modules/$name/package.json"
  if [ ! -f "$installed" ] || ! grep -q "\"version\": \"$version\"" "$installed"; then
    mkdir -p "$source_dir"
    npm install --prefix "$source_dir" --no-audit --no-fund --no-save "${packages[@]}"
    break
  fi
done
dotnet run --project "$here" -c Release -- build "$source_dir/node_modules"
