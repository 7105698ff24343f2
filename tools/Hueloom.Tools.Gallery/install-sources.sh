#!/usr/bin/env bash
# Installs the emoji sets the gallery is drawn from, at the versions it was built from, from npm into
# tools/Hueloom.Tools.Gallery/vector-source/ (git ignores it). build.sh and CI use it; once there, the
# gallery tests also rebuild every drawn picture and compare it with the shipped file.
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
