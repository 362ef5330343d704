#!/usr/bin/env bash
# The build a player runs: Release, ReadyToRun for this machine's kind (linux-x64 unless RID is set), needing the
# .NET 10 runtime. Usage: scripts/publish.sh [FOLDER]   (default out/Nightspire)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet publish src/Desktop -c Release -r "${RID:-linux-x64}" --self-contained false -p:PublishReadyToRun=true \
    -o "${1:-out/Nightspire}" -v q -nologo
