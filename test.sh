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
# The default TRX names never collide: a second file of the same second gets a numbered name.
dotnet test Bonbon.sln --no-build -nologo --logger trx --results-directory TestResults
