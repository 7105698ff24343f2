#!/usr/bin/env bash
# Rebuilds the shipped gallery from a fresh clone: installs the emoji set from npm into a folder
# git ignores, then runs the builder. Same sources, same files.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
source_dir="$here/emoji-source"
package="$source_dir/node_modules/emoji-datasource-twitter"
if [ ! -f "$package/emoji.json" ]; then
  mkdir -p "$source_dir"
  npm install --prefix "$source_dir" --no-audit --no-fund --no-save emoji-datasource-twitter@16.0.0
fi
dotnet run --project "$here" -c Release -- build "$package"
