# Varik's sword at work: six swings from a flick to a heavy sweep, the blade landing on each kind of thing
# (two takes of the common ones), the hum of a charge building, the ring when it is full, and the stomp of the
# plunging cut hitting the ground.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# whoosh OUT LENGTH CENTRE EDGE WHISTLE_FROM WHISTLE_TO: a swell and fall of air with a thin whistle.
whoosh() {
  local out=$1 len=$2 centre=$3 edge=$4 wf=$5 wt=$6 peak
  peak=$(awk -v l="$len" 'BEGIN { printf "%.3f", l * 0.4 }')
  s w_body.wav synth "$len" pinknoise bandpass "$centre" 0.7q fade q "$peak" "$len" "$(awk -v l="$len" -v p="$peak" 'BEGIN { printf "%.3f", l - p }')" gain -2
  s w_edge.wav synth "$len" whitenoise bandpass "$edge" 2.5q fade q "$peak" "$len" "$(awk -v l="$len" -v p="$peak" 'BEGIN { printf "%.3f", l - p }')" gain -12
  s w_whistle.wav synth "$len" sine "$wf-$wt" fade q "$peak" "$len" "$(awk -v l="$len" -v p="$peak" 'BEGIN { printf "%.3f", l - p }')" gain -26
  mix "$out" w_body.wav w_edge.wav w_whistle.wav
}
whoosh "$1/sword_whoosh_1.wav" 0.18 1700 4600 1400 900    # first cut of the combo: a flick
whoosh "$1/sword_whoosh_2.wav" 0.16 1900 5000 1500 1000   # the back-hand return
whoosh "$1/sword_whoosh_3.wav" 0.26 1300 4000 1200 700    # the rising finisher, and the held cut
whoosh "$1/sword_whoosh_4.wav" 0.22 1500 4300 1300 800    # the rising jump cut
whoosh "$1/sword_whoosh_5.wav" 0.2 1600 4800 1600 1100    # the air cuts
whoosh "$1/sword_whoosh_6.wav" 0.34 900 3200 900 400      # the plunge

# The blade landing. A short knock under every take, and the stuff's own voice over it.
s knock.wav synth 0.12 sine 180-90 fade q 0.001 0.12 0.11 gain -6
s k_hiss.wav synth 0.07 whitenoise bandpass 4200 1.5q fade q 0.001 0.07 0.06 gain -12
mix knock_hiss.wav knock.wav k_hiss.wav
mix "$1/hit_default_1.wav" knock_hiss.wav
s d2.wav synth 0.09 brownnoise lowpass 1200 fade q 0.001 0.09 0.08 gain -8
mix "$1/hit_default_2.wav" knock_hiss.wav d2.wav

s wood1.wav synth 0.16 sine 620-480 fade q 0.001 0.16 0.15 gain -10
s wood2.wav synth 0.1 pinknoise bandpass 900 2q fade q 0.001 0.1 0.09 gain -6
mix "$1/hit_wood_1.wav" knock.wav wood1.wav wood2.wav
s wood3.wav synth 0.18 sine 520-410 fade q 0.001 0.18 0.17 gain -10
mix "$1/hit_wood_2.wav" knock.wav wood3.wav wood2.wav

s stone1.wav synth 0.06 whitenoise highpass 2500 fade q 0.001 0.06 0.05 gain -6
s stone2.wav synth 0.3 sine 2900 fade q 0.001 0.3 0.29 gain -22
mix "$1/hit_stone_1.wav" knock.wav stone1.wav stone2.wav
s stone3.wav synth 0.25 sine 2450 fade q 0.001 0.25 0.24 gain -22
mix "$1/hit_stone_2.wav" knock.wav stone1.wav stone3.wav

s grass1.wav synth 0.2 whitenoise bandpass 3000 0.8q tremolo 60 60 fade q 0.005 0.2 0.15 gain -6
mix "$1/hit_grass_1.wav" knock.wav grass1.wav

s metal1.wav synth 0.5 sine 1870 fade q 0.001 0.5 0.49 gain -14
s metal2.wav synth 0.45 sine 2910 fade q 0.001 0.45 0.44 gain -18
s metal3.wav synth 0.4 sine 4130 fade q 0.001 0.4 0.39 gain -22
mix "$1/hit_metal_1.wav" knock.wav metal1.wav metal2.wav metal3.wav
s metal4.wav synth 0.45 sine 2240 fade q 0.001 0.45 0.44 gain -14
mix "$1/hit_metal_2.wav" knock.wav metal4.wav metal3.wav

s mud1.wav synth 0.22 brownnoise lowpass 600 tremolo 25 70 fade q 0.003 0.22 0.18 gain -2
mix "$1/hit_mud_1.wav" knock.wav mud1.wav

s flesh1.wav synth 0.14 brownnoise lowpass 900 fade q 0.001 0.14 0.12 gain -2
s flesh2.wav synth 0.1 pinknoise bandpass 1400 1.5q fade q 0.001 0.1 0.09 gain -8
mix "$1/hit_flesh_1.wav" knock.wav flesh1.wav flesh2.wav
s flesh3.wav synth 0.16 sine 140-70 fade q 0.001 0.16 0.15 gain -4
mix "$1/hit_flesh_2.wav" flesh3.wav flesh1.wav k_hiss.wav

s dark1.wav synth 0.4 sine 220-110 tremolo 13 80 fade q 0.002 0.4 0.35 gain -8
s dark2.wav synth 0.35 pinknoise lowpass 500 fade q 0.01 0.35 0.3 gain -8
mix "$1/hit_darkness_1.wav" knock.wav dark1.wav dark2.wav

# The charge: a low hum with a shimmer, made to loop in whole cycles of its tremolo.
s hum_a.wav synth 1.05 sine 110 tremolo 8 40 gain -4
s hum_b.wav synth 1.05 sine 330 tremolo 8 60 gain -16
s hum_c.wav synth 1.05 pinknoise bandpass 2400 3q tremolo 16 70 gain -20
mix hum.wav hum_a.wav hum_b.wav hum_c.wav
wrap_loop hum.wav "$1/sword_charge_loop.wav" 1 0.05

s ready1.wav synth 0.6 sine 1320 fade q 0.002 0.6 0.55 gain -8
s ready2.wav synth 0.6 sine 1980 fade q 0.002 0.6 0.55 gain -12
s ready3.wav synth 0.12 whitenoise highpass 5000 fade q 0.001 0.12 0.1 gain -14
mix "$1/sword_charge_ready.wav" ready1.wav ready2.wav ready3.wav

s stomp1.wav synth 0.4 sine 90-40 fade q 0.002 0.4 0.35 gain 0
s stomp2.wav synth 0.3 brownnoise lowpass 700 fade q 0.002 0.3 0.28 gain -4
s stomp3.wav synth 0.15 whitenoise bandpass 2500 1q fade q 0.001 0.15 0.12 gain -14
mix "$1/sword_stomp.wav" stomp1.wav stomp2.wav stomp3.wav
