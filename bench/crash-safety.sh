#!/usr/bin/env bash
# Crash safety of the saves: runs the real game saving on every frame (autosave interval 0), kills it with
# SIGKILL at random moments RUNS times (default 200), and checks after each kill that previous.oil and the
# named save still load. Needs a display; uses xvfb-run when there is none.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-200}
dotnet build -c Release src/VorUzaz.Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/VorUzaz.Benchmarks -v q -nologo >/dev/null
cmd=(dotnet bench/VorUzaz.Benchmarks/bin/Release/net10.0/VorUzaz.Benchmarks.dll --crash-safety "$runs"
     "$PWD/src/VorUzaz.Desktop/bin/Release/net10.0/VorUzaz.Desktop")
if [ -n "${DISPLAY:-}" ]; then "${cmd[@]}"; else xvfb-run -a -s "-screen 0 1280x720x24" "${cmd[@]}"; fi
