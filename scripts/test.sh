#!/usr/bin/env bash
# The test command: installs what the tests need and the machine lacks, then runs every test.
# Arguments go on to dotnet test (for example --filter "FullyQualifiedName~Preferences").
set -euo pipefail
cd "$(dirname "$0")/.."

scripts/install-test-deps.sh
dotnet test PocketTrials.slnx -c Release "$@"
