#!/usr/bin/env bash
# Fails when any file differs from what .editorconfig asks for (whitespace, using order, code style, analyzer fixes).
# To format instead of checking: dotnet format BlastBay.slnx
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet format BlastBay.slnx --verify-no-changes "$@"
