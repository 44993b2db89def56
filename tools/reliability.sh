#!/usr/bin/env bash
# The reliability suite: the long fuzz of levels and tables, the bot soak over every shipped level, and the
# store's fault and crash probes. Each part prints its figures as "name: value unit"; any failure fails the run.
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/setup.sh

bonbon_need_dotnet
bonbon_ensure_packages "${BONBON_RUNTIME_PACKAGES[@]}" "${BONBON_TEST_PACKAGES[@]}"

inputs=${BONBON_FUZZ_INPUTS:-100000}
seed=${BONBON_FUZZ_SEED:-1}
games=${BONBON_SOAK_GAMES:-20}

dotnet build Bonbon.sln -nologo -v quiet
dotnet build src/Bonbon.Lab -c Release -nologo -v quiet
lab=(dotnet src/Bonbon.Lab/bin/Release/net10.0/Bonbon.Lab.dll)

status=0
echo "== fuzz: $inputs inputs, seed $seed"
"${lab[@]}" fuzz --inputs "$inputs" --seed "$seed" || status=1
echo "== soak: $games games on every shipped level"
"${lab[@]}" soak --games "$games" --seed "$seed" || status=1
# The store's probes (disk full, read-only, corrupt and foreign files, kill -9 of the running game) are tests
# named Store*; they run here with the rest of the suite's probes.
echo "== store probes"
dotnet test Bonbon.sln --no-build -nologo --filter "FullyQualifiedName~Store|FullyQualifiedName~GameKill" || status=1
exit $status
