#!/usr/bin/env bash
# Formats the whole tree to the style in .editorconfig (whitespace, usings, braces, ...).
# Arguments go on to dotnet format: scripts/format.sh --verify-no-changes checks instead
# (.ci/run does), and lists what it would change.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet format PocketTrials.slnx --no-restore "$@"
