#!/usr/bin/env bash
# Builds the game and plays it: ./play.sh [options], e.g. ./play.sh --level 3 (./play.sh --help lists them).
set -euo pipefail
cd "$(dirname "$0")"
source tools/setup.sh

bonbon_need_dotnet
bonbon_ensure_packages "${BONBON_RUNTIME_PACKAGES[@]}"
# Published rather than built: the game's code comes compiled ahead (ReadyToRun), so the first frame does not
# wait for the JIT. Build output goes to stderr so that what the game prints (the benchmark figures) stays
# alone on stdout.
out=src/Bonbon.Desktop/bin/Play
dotnet publish src/Bonbon.Desktop/Bonbon.Desktop.csproj -c Release --use-current-runtime --self-contained false \
  -o "$out" -nologo -v quiet >&2
# Not exec: the game runs as a process of its own, so its start time (the start-up figure) leaves the build out.
dotnet "$out/Bonbon.dll" "$@"
