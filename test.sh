#!/usr/bin/env bash
# Builds the solution and runs every test project; results go to TestResults/ as TRX files.
set -euo pipefail
cd "$(dirname "$0")"
source tools/setup.sh

bonbon_need_dotnet
bonbon_ensure_packages "${BONBON_RUNTIME_PACKAGES[@]}" "${BONBON_TEST_PACKAGES[@]}"
trap bonbon_headless_stop EXIT
bonbon_headless_start

rm -rf TestResults
dotnet build Bonbon.sln -nologo
# One test project at a time: the window tests of different projects share the one virtual display, and
# a window opened by one project would take the keyboard focus from another's. Every project runs even when
# an earlier one fails. The default TRX names never collide: a second file of the same second gets a numbered
# name.
status=0
for project in tests/*.Tests/*.Tests.csproj; do
  dotnet test "$project" --no-build -nologo --logger trx --results-directory TestResults || status=1
done
exit $status
