#!/usr/bin/env bash
# Rebuilds the shipped gallery from a fresh clone: installs the emoji sets from npm into a folder
# git ignores, then runs the builder. Same sources, same files.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
bash "$here/install-sources.sh"
dotnet run --project "$here" -c Release -- build "$here/vector-source/node_modules"
