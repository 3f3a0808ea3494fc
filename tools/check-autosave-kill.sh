#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments during autosave (50 times by default) and
# checks after each kill that the preferences file loads and holds a readable save text.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tools/AutosaveKill/AutosaveKill.csproj -c Release -v quiet -nologo
exec dotnet tools/AutosaveKill/bin/Release/net10.0/AutosaveKill.dll "${1:-50}"
