#!/bin/sh
# Synthesises the game's sounds into assets/sounds (Ogg Vorbis). Needs the .NET SDK and Debian's
# vorbis-tools for the encoder (installed here when missing; that step needs root).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
if ! command -v oggenc >/dev/null 2>&1; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends vorbis-tools >/dev/null
fi
dotnet run -c Release --project "$here"
