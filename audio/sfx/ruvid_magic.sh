# Ruvid's magic: three spells from a light chirp to a deep thrown boom, the hum of her hover, the shimmer of a
# charge gathering and the chime of each step it reaches, and the burst of a spell on what it meets.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# spell OUT LENGTH FROM TO BODY: a glassy rising-falling tone with a breath of air under it.
spell() {
  local out=$1 len=$2 from=$3 to=$4 body=$5
  s sp_tone.wav synth "$len" sine "$from-$to" fade q 0.004 "$len" "$(awk -v l="$len" 'BEGIN { printf "%.3f", l * 0.8 }')" gain -6
  s sp_over.wav synth "$len" sine "$(awk -v f="$from" 'BEGIN { print f * 2 }')-$(awk -v t="$to" 'BEGIN { print t * 1.5 }')" fade q 0.002 "$len" "$(awk -v l="$len" 'BEGIN { printf "%.3f", l * 0.6 }')" gain -16
  s sp_air.wav synth "$len" pinknoise bandpass "$body" 1q fade q 0.01 "$len" "$(awk -v l="$len" 'BEGIN { printf "%.3f", l * 0.7 }')" gain -14
  mix "$out" sp_tone.wav sp_over.wav sp_air.wav
}
spell "$1/ruvid_spell_small.wav" 0.22 900 1900 3000
spell "$1/ruvid_spell_medium.wav" 0.32 600 1400 2200
s big_boom.wav synth 0.5 sine 160-60 fade q 0.002 0.5 0.45 gain -4
spell big_spell.wav 0.45 420 1100 1600
mix "$1/ruvid_spell_big.wav" big_spell.wav big_boom.wav

# The hover: an airy hum that swells and breathes, looping in whole cycles of its tremolo.
s hv_a.wav synth 2.05 sine 220 tremolo 2 30 gain -8
s hv_b.wav synth 2.05 sine 331 tremolo 4 40 gain -16
s hv_c.wav synth 2.05 pinknoise bandpass 1800 1.2q tremolo 2 50 gain -12
mix hv.wav hv_a.wav hv_b.wav hv_c.wav
wrap_loop hv.wav "$1/ruvid_hover_loop.wav" 2 0.05

# The charge: glassy shimmer over a soft drone, in whole cycles of its tremolo.
s ch_a.wav synth 1.05 sine 440 tremolo 10 50 gain -10
s ch_b.wav synth 1.05 sine 660 tremolo 10 70 gain -16
s ch_c.wav synth 1.05 whitenoise bandpass 5200 4q tremolo 20 80 gain -22
mix ch.wav ch_a.wav ch_b.wav ch_c.wav
wrap_loop ch.wav "$1/ruvid_charge_loop.wav" 1 0.05

s rd1.wav synth 0.5 sine 1760 fade q 0.002 0.5 0.45 gain -8
s rd2.wav synth 0.5 sine 2637 fade q 0.002 0.5 0.45 gain -14
s rd3.wav synth 0.4 sine 3520 fade q 0.002 0.4 0.35 gain -20
mix "$1/ruvid_charge_ready.wav" rd1.wav rd2.wav rd3.wav

# The burst where a spell strikes: a bright crackle over a soft thump.
s bu1.wav synth 0.25 whitenoise bandpass 3800 1.2q fade q 0.001 0.25 0.22 gain -8
s bu2.wav synth 0.2 sine 300-120 fade q 0.001 0.2 0.18 gain -6
s bu3.wav synth 0.3 sine 2200-1500 fade q 0.001 0.3 0.27 gain -16
mix "$1/ruvid_spell_burst.wav" bu1.wav bu2.wav bu3.wav
